using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Whether the machine has a usable network: an interface that is up and is not loopback or a tunnel. Reading
/// the interfaces costs about half a millisecond and tens of kilobytes, and the kit reads the flag about once a
/// frame, so reads answer from a value kept up to date off the main thread (<see cref="ReachabilityMonitor"/>).
/// </summary>
public static class NetworkReachability
{
    /// <summary>
    /// How often the kept value is read anew besides the system's network-change notifications, which bring
    /// changes at once; the timer only catches a missed notification, and each read leaves tens of kilobytes of
    /// garbage, so it is rare.
    /// </summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(30);

    private static readonly Lazy<ReachabilityMonitor> Shared = new(
        () => new ReachabilityMonitor(ReadInterfaces, RefreshInterval, TimeProvider.System, listenToNetworkChanges: true),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The kept value: a field read after the first call, which reads the interfaces once.</summary>
    public static bool IsNetworkReachable() => Shared.Value.IsReachable;

    /// <summary>Reads the machine's interfaces now; false when they cannot be read.</summary>
    public static bool ReadInterfaces()
    {
        try
        {
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus != OperationalStatus.Up) continue;
                if (adapter.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
