using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>Whether the machine has a usable network: an interface that is up and is not loopback or a tunnel.</summary>
public static class NetworkReachability
{
    /// <summary>Reads the machine's interfaces now; false when they cannot be read.</summary>
    public static bool IsNetworkReachable()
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
