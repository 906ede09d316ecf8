/*
 * Records each started echo in order, so tests can count them and settle the latest; the timeout
 * argument is ignored.
 */
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>Echoes that answer when the test says so.</summary>
internal sealed class FakePinger : IPinger
{
    public List<FakePing> Started { get; } = new();

    public Exception? FailToStart { get; set; }

    public FakePing Last => Started[^1];

    public IPingOperation Start(string ip, int timeoutMilliseconds)
    {
        // Throws before anything is recorded, so Started does not grow.
        if (FailToStart != null)
        {
            throw FailToStart;
        }

        var ping = new FakePing(ip);
        Started.Add(ping);
        return ping;
    }
}
