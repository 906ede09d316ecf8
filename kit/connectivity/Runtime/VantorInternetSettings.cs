using System.Net;
using System.Net.Sockets;

namespace Vantor.Connectivity;

/// <summary>
/// The ping target used when a check names none: the program's choice when set, else the
/// configuration asset's, else a public resolver.
/// </summary>
public static class VantorInternetSettings
{
    /// <summary>The public resolver pinged when nothing is configured.</summary>
    public const string FallbackCheckingIp = "8.8.8.8";

    private static string? _checkingIp;

    /// <summary>
    /// The address pinged by default: the program's choice when set, else the configuration asset's
    /// (looked up on each read through the loader's cache, so a read made before the resources were
    /// there does not pin the public resolver).
    /// </summary>
    public static string CheckingIp
    {
        get => _checkingIp ?? FromAsset();
        set => _checkingIp = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string FromAsset()
    {
        var configured = VantorInternetConfigAsset.GetOrLoad()?.CheckingIp?.Trim();
        return configured != null && IPAddress.TryParse(configured, out var address) && address.AddressFamily == AddressFamily.InterNetwork
            ? configured
            : FallbackCheckingIp;
    }
}
