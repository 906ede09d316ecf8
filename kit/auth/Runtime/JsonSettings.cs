using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth;

/// <summary>The package's JSON settings: dates stay text (link dates are parsed by their record), compact output.</summary>
internal static class JsonSettings
{
    public static readonly JsonSerializerSettings Reader = new()
    {
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static readonly JsonSerializerSettings Writer = new() { Formatting = Formatting.None };
}
