using System.Net;
using System.Net.Sockets;

namespace Engine.Raylib.Window;

/// <summary>
/// Checks before the window opens that there is a display to open it on. On Linux GLFW fails inside raylib's
/// InitWindow without a reachable display and the process then dies natively, so the check comes first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Throws <see cref="WindowUnavailableException"/> when no display can be reached; elsewhere than Linux, does nothing.</summary>
    public static void EnsureReachable()
    {
        if (!OperatingSystem.IsLinux()) return;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (!string.IsNullOrEmpty(wayland)) return;
            throw new WindowUnavailableException("none", "No display to open the window on: DISPLAY is not set.");
        }
        if (CanOpenX11(x11) == false)
            throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {x11} cannot be opened.");
    }

    /// <summary>
    /// Whether an X server listens for the display: a plain socket connection, as Xlib would make it. No X library is
    /// loaded here, since one kept or loaded before GLFW's own breaks the windows opened after the first.
    /// None when the name is not one this check reads (GLFW then reports for itself).
    /// </summary>
    private static bool? CanOpenX11(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var numberText = display[(colon + 1)..];
        var dot = numberText.IndexOf('.');
        if (dot >= 0) numberText = numberText[..dot];
        if (!int.TryParse(numberText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)) return null;
        if (host.StartsWith('/')) return null; // a launchd-style socket path
        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number;
            // The abstract name first, as Xlib on Linux does; the file in /tmp/.X11-unix may be gone while the server lives.
            return Connects(new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix, ProtocolType.Unspecified)
                || Connects(new UnixDomainSocketEndPoint(path), AddressFamily.Unix, ProtocolType.Unspecified);
        }
        try
        {
            foreach (var address in Dns.GetHostAddresses(host))
                if (Connects(new IPEndPoint(address, 6000 + number), address.AddressFamily, ProtocolType.Tcp)) return true;
            return false;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool Connects(EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            var attempt = socket.ConnectAsync(endPoint);
            return attempt.Wait(TimeSpan.FromSeconds(5)) && socket.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
