using Newtonsoft.Json;

namespace Tumblo;

/// <summary>
/// The configuration asset "TrustedTimeSettings": the web server whose "date" header gives the game's trusted
/// time. The desktop program points it at the embedded stand-in.
/// </summary>
public sealed class TrustedTimeSettings
{
    /// <summary>The asset's resource path.</summary>
    public const string AssetPath = "TrustedTimeSettings";

    /// <summary>Root address asked with HEAD.</summary>
    [JsonProperty("_timeServerUrl")]
    public string TimeServerUrl = "https://www.google.com/";
}
