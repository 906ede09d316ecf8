using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Engine.Raylib.Window;

/// <summary>
/// Checks before the window opens that there is a display to open it on. On Linux GLFW fails inside raylib's
/// InitWindow without a reachable display and the process then dies natively, so the check comes first.
/// </summary>
public static class DisplayCheck
{
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Throws <see cref="WindowUnavailableException"/> when no display can be reached; elsewhere than Linux, does
    /// nothing. For an X display it gives the connection it opened: kept open until GLFW has its own, it keeps the
    /// server from resetting in between (a server whose last client leaves resets, and refuses clients meanwhile).
    /// </summary>
    public static IDisposable? EnsureReachable()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (!string.IsNullOrEmpty(wayland)) return null;
            throw new WindowUnavailableException("none", "No display to open the window on: DISPLAY is not set.");
        }
        if (!TryParse(x11, out var host, out var number)) return null;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (connection, listening) = Open(host, number);
            if (connection is not null) return connection;
            // Nothing listens: no server. A server that took the connection and dropped it is resetting: ask again.
            if (!listening || clock.Elapsed > SettleLimit)
                throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {x11} cannot be opened.");
            Thread.Sleep(100);
        }
    }

    // ":N", ":N.S", "unix:N", "host:N"; other forms (a launchd socket path) are left to GLFW.
    private static bool TryParse(string display, out string host, out int number)
    {
        number = 0;
        var colon = display.LastIndexOf(':');
        host = colon < 0 ? "" : display[..colon];
        if (colon < 0 || host.StartsWith('/')) return false;
        var text = display[(colon + 1)..];
        var dot = text.IndexOf('.');
        if (dot >= 0) text = text[..dot];
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    /// <summary>A connection past the X setup (the server answered it), and whether anything listened at all.</summary>
    private static (Socket? Connection, bool Listening) Open(string host, int number)
    {
        var listening = false;
        foreach (var (endPoint, family, protocol) in EndPoints(host, number))
        {
            var socket = new Socket(family, SocketType.Stream, protocol);
            try
            {
                if (!socket.ConnectAsync(endPoint).Wait(TimeSpan.FromSeconds(5))) continue;
                listening = true;
                if (Answers(socket))
                {
                    var kept = socket;
                    socket = null;
                    return (kept, true);
                }
            }
            catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException or IOException)
            {
            }
            finally
            {
                socket?.Dispose();
            }
        }
        return (null, listening);
    }

    // The connection setup without authorisation data: any answer (success, failed, authenticate) is a server
    // at work; GLFW then connects with the user's own authorisation.
    private static bool Answers(Socket socket)
    {
        socket.ReceiveTimeout = 10_000;
        ReadOnlySpan<byte> setup = [(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        socket.Send(setup);
        Span<byte> reply = stackalloc byte[8];
        return socket.Receive(reply) > 0 && reply[0] <= 2;
    }

    private static IEnumerable<(EndPoint, AddressFamily, ProtocolType)> EndPoints(string host, int number)
    {
        if (host.Length == 0 || host == "unix")
        {
            var path = "/tmp/.X11-unix/X" + number;
            // The abstract name first, as Xlib on Linux does; the file in /tmp/.X11-unix may be gone while the server lives.
            yield return (new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix, ProtocolType.Unspecified);
            yield return (new UnixDomainSocketEndPoint(path), AddressFamily.Unix, ProtocolType.Unspecified);
            yield break;
        }
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(host);
        }
        catch (SocketException)
        {
            yield break;
        }
        foreach (var address in addresses) yield return (new IPEndPoint(address, 6000 + number), address.AddressFamily, ProtocolType.Tcp);
    }
}
