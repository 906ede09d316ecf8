namespace Vantor.Connectivity;

/// <summary>Starts ICMP echoes; the checker's seam to the network.</summary>
public interface IPinger
{
    /// <summary>Starts one echo to an IPv4 address given as text, answered within the limit or failed.</summary>
    IPingOperation Start(string ip, int timeoutMilliseconds);
}
