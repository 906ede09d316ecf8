using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Authentications.VantorAuth.Config;

/// <summary>
/// Addresses of the authentication service ("VantorAuthConfig" at the resource root). Production
/// builds use the production address, every other build the development one.
/// </summary>
public sealed class VantorAuthConfig : ZombieObject<VantorAuthConfig>
{
    /// <summary>Built-in production address, used when the asset leaves it blank.</summary>
    public const string DefaultProdAuthServerBaseUrl = "https://auth.vantor.games/";

    /// <summary>Built-in development address, used when the asset leaves it blank.</summary>
    public const string DefaultDevAuthServerBaseUrl = "https://auth-dev.vantor.games/";

    [JsonProperty("_prodAuthServerBaseUrl")] private string? _prodAuthServerBaseUrl = DefaultProdAuthServerBaseUrl;
    [JsonProperty("_devAuthServerBaseUrl")] private string? _devAuthServerBaseUrl = DefaultDevAuthServerBaseUrl;

    /// <summary>An asset with both fields blank, so the built-in addresses apply.</summary>
    public static VantorAuthConfig Blank() => new() { _prodAuthServerBaseUrl = null, _devAuthServerBaseUrl = null };

    /// <summary>An asset with the given addresses (the desktop program points both at the stand-in).</summary>
    public static VantorAuthConfig With(string? prod, string? dev) => new() { _prodAuthServerBaseUrl = prod, _devAuthServerBaseUrl = dev };

    /// <summary>Points both addresses at one service (the desktop program's embedded stand-in).</summary>
    public void PointAt(string baseUrl)
    {
        _prodAuthServerBaseUrl = baseUrl;
        _devAuthServerBaseUrl = baseUrl;
    }

    /// <summary>Sets the two addresses apart (the desktop program keeps one a setting names and points the other at its stand-in).</summary>
    public void PointAt(string prodBaseUrl, string devBaseUrl)
    {
        _prodAuthServerBaseUrl = prodBaseUrl;
        _devAuthServerBaseUrl = devBaseUrl;
    }

    /// <summary>The production address, trimmed, or the built-in one when blank.</summary>
    [JsonIgnore] public string ProdAuthServerBaseUrl => GetOrDefault(_prodAuthServerBaseUrl, DefaultProdAuthServerBaseUrl);

    /// <summary>The development address, trimmed, or the built-in one when blank.</summary>
    [JsonIgnore] public string DevAuthServerBaseUrl => GetOrDefault(_devAuthServerBaseUrl, DefaultDevAuthServerBaseUrl);

    /// <summary>The default for a blank value, else the value trimmed.</summary>
    public static string GetOrDefault(string? value, string defaultValue) =>
        string.IsNullOrWhiteSpace(value) ? defaultValue : value.Trim();
}
