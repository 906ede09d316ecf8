using System.Net;

namespace Vantor.Connectivity;

/// <summary>Real ICMP echoes through the operating system.</summary>
public sealed class SystemPinger : IPinger
{
    /// <inheritdoc />
    public IPingOperation Start(string ip, int timeoutMilliseconds)
    {
        var address = IPAddress.Parse(ip);
        return new SystemPingOperation(address, timeoutMilliseconds);
    }
}
