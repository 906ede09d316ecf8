using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Raylib.Window;

/// <summary>
/// Opens a connection to an X server the way Xlib does (socket, then the connection setup with the user's cookie)
/// and asks it for GLX, without loading an X library. What GLFW needs to start: an accepted setup and GLX.
/// </summary>
internal static class XServerProbe
{
    /// <summary>How one attempt ended.</summary>
    public enum Outcome
    {
        /// <summary>Accepted, with GLX: the connection is open.</summary>
        Ready,
        /// <summary>Nothing listens at any address of the display.</summary>
        NoServer,
        /// <summary>A server took the connection and dropped it, or said nothing: it may be resetting.</summary>
        Silent,
        /// <summary>The server answered and refused (authorisation, too many clients), or has no GLX.</summary>
        Refused,
    }

    public sealed record Result(Outcome Outcome, Socket? Connection, string? Reason);

    public static Result Open(DisplayName display)
    {
        Result? last = null;
        foreach (var (endPoint, family, protocol) in EndPoints(display))
        {
            var socket = new Socket(family, SocketType.Stream, protocol);
            try
            {
                if (!Connect(socket, endPoint)) continue;
                Result result;
                try
                {
                    result = Handshake(socket, endPoint, display.Number);
                }
                catch (Exception ex) when (ex is SocketException or IOException)
                {
                    result = new Result(Outcome.Silent, null, null);
                }
                if (result.Outcome == Outcome.Ready)
                {
                    socket = null;
                    return result;
                }
                if (last is null || result.Outcome == Outcome.Refused) last = result;
            }
            finally
            {
                socket?.Dispose();
            }
        }
        return last ?? new Result(Outcome.NoServer, null, null);
    }

    private static bool Connect(Socket socket, EndPoint endPoint)
    {
        try
        {
            return socket.ConnectAsync(endPoint).Wait(TimeSpan.FromSeconds(5));
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static Result Handshake(Socket socket, EndPoint peer, int number)
    {
        socket.ReceiveTimeout = 10_000;
        socket.SendTimeout = 10_000;
        var cookie = XAuthority.CookieFor(peer, number);
        var name = cookie is null ? [] : Encoding.ASCII.GetBytes(XAuthority.CookieName);
        var data = cookie ?? [];
        var setup = new byte[12 + Padded(name.Length) + Padded(data.Length)];
        setup[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(8), (ushort)data.Length);
        name.CopyTo(setup, 12);
        data.CopyTo(setup, 12 + Padded(name.Length));
        socket.Send(setup);

        var head = new byte[8];
        if (!ReadExactly(socket, head)) return new Result(Outcome.Silent, null, null);
        var extra = new byte[BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4];
        if (!ReadExactly(socket, extra)) return new Result(Outcome.Silent, null, null);
        switch (head[0])
        {
            case 1:
                break;
            case 0:
                var reason = Encoding.ASCII.GetString(extra, 0, Math.Min(head[1], extra.Length)).Trim();
                return new Result(Outcome.Refused, null, reason.Length == 0 ? "the server refused the connection" : reason);
            default:
                return new Result(Outcome.Refused, null, "the server asks for an authentication Xlib does not do");
        }
        return HasGlx(socket)
            ? new Result(Outcome.Ready, socket, null)
            : new Result(Outcome.Refused, null, "the server has no GLX, so no OpenGL window can open on it");
    }

    // QueryExtension "GLX": the first request on the connection, so the first reply answers it.
    private static bool HasGlx(Socket socket)
    {
        var extension = "GLX"u8;
        var request = new byte[8 + Padded(extension.Length)];
        request[0] = 98;
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), (ushort)(request.Length / 4));
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), (ushort)extension.Length);
        extension.CopyTo(request.AsSpan(8));
        socket.Send(request);
        var reply = new byte[32];
        if (!ReadExactly(socket, reply)) throw new IOException("The X server closed the connection.");
        return reply[0] == 1 && reply[8] != 0;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static bool ReadExactly(Socket socket, byte[] buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var got = socket.Receive(buffer, read, buffer.Length - read, SocketFlags.None);
            if (got == 0) return false;
            read += got;
        }
        return true;
    }

    private static IEnumerable<(EndPoint, AddressFamily, ProtocolType)> EndPoints(DisplayName display)
    {
        if (display.IsLocal)
        {
            var path = "/tmp/.X11-unix/X" + display.Number;
            // The abstract name first, as Xlib on Linux does; the file in /tmp/.X11-unix may be gone while the server lives.
            yield return (new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix, ProtocolType.Unspecified);
            yield return (new UnixDomainSocketEndPoint(path), AddressFamily.Unix, ProtocolType.Unspecified);
            yield break;
        }
        if (!display.SpeaksTcp || display.Number > ushort.MaxValue - 6000) yield break;
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(display.Host);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException)
        {
            yield break;
        }
        foreach (var address in addresses)
        {
            if (display.Protocol == "inet" && address.AddressFamily != AddressFamily.InterNetwork) continue;
            if (display.Protocol == "inet6" && address.AddressFamily != AddressFamily.InterNetworkV6) continue;
            yield return (new IPEndPoint(address, 6000 + display.Number), address.AddressFamily, ProtocolType.Tcp);
        }
    }
}
