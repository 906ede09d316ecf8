using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Connectivity;

/// <summary>The connectivity check's configuration asset ("VantorInternetConfigAsset" at the resource root).</summary>
public sealed class VantorInternetConfigAsset : ZombieObject<VantorInternetConfigAsset>
{
    [JsonProperty("_checkingIp")]
    private string? _checkingIp = null;

    /// <summary>IPv4 address pinged when a check names none.</summary>
    [JsonIgnore]
    public string? CheckingIp => _checkingIp;
}
