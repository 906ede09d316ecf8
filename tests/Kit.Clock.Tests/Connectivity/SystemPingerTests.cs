using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>Real ICMP echoes on loopback, where round trips are usually 0 ms.</summary>
public sealed class SystemPingerTests
{
    [Fact]
    public async Task A_loopback_echo_counts_as_connected()
    {
        var checker = new VantorInternet(new SystemPinger(), () => true, null);
        checker.CachedConnectivity = false;

        Assert.True(await checker.CheckConnectivityAsync(2000, "127.0.0.1"));
        Assert.True(checker.CachedConnectivity);
    }

    [Fact]
    public async Task An_echo_to_an_unanswering_address_is_done_without_a_round_trip()
    {
        // 192.0.2.0/24 is reserved for documentation and never answers.
        using var ping = new SystemPinger().Start("192.0.2.1", 200);

        await ping.Completion.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(ping.IsDone);
        Assert.True(ping.Time < 0);
    }
}
