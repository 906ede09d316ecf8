using Engine.Hosting;
using Engine.Platform;

namespace Vantor.Connectivity;

/// <summary>The device's network-reachability flag as the engine reports it.</summary>
internal static class EngineReachability
{
    /// <summary>The current host's flag; the machine's interfaces when no host runs.</summary>
    public static bool IsNetworkReachable() =>
        GameHost.Current is { } host ? host.Device.IsNetworkReachable : NetworkReachability.IsNetworkReachable();
}
