using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Connectivity;

/// <summary>The connectivity check's configuration asset ("VantorInternetConfigAsset" at the resource root).</summary>
public sealed class VantorInternetConfigAsset : ZombieObject<VantorInternetConfigAsset>
{
    /// <summary>IPv4 address of the public resolver pinged when no address is given.</summary>
    [JsonProperty("checkingIp")]
    public string? CheckingIp { get; set; }
}
