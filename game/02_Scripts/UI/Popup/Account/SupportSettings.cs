using Newtonsoft.Json;

namespace Tumblo;

/// <summary>The configuration asset "SupportSettings": the address the settings' support button writes to.</summary>
public sealed class SupportSettings
{
    /// <summary>The asset's resource path.</summary>
    public const string AssetPath = "SupportSettings";

    [JsonProperty("_supportAddress")]
    public string SupportAddress = "support@vantor.example";

    /// <summary>The shipped asset, or the default.</summary>
    public static SupportSettings Load(Engine.Hosting.GameHost host) =>
        host.Resources.LoadConfig<SupportSettings>(AssetPath) ?? new SupportSettings();
}
