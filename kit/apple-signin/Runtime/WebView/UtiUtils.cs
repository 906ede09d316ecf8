using System.Net;
using System.Net.Sockets;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>Helpers of the loopback page server.</summary>
public static class UtiUtils
{
    /// <summary>A loopback TCP port that was free a moment ago.</summary>
    public static int GetFreePortForLocalHost()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen(1);
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
