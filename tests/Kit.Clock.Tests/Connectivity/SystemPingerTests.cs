/*
 * Runs the checker over the real SystemPinger, once against loopback and once with text that is no
 * address, and compares the returned answer with the cached one.
 */
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>Real ICMP echoes on loopback, where round trips are usually 0 ms.</summary>
public sealed class SystemPingerTests
{
    [Fact]
    public async Task A_loopback_echo_counts_as_connected()
    {
        var checker = new VantorInternet(new SystemPinger(), () => true, null);
        // A new checker already reads connected, so only a real answer can turn this back to true.
        checker.CachedConnectivity = false;

        Assert.True(await checker.CheckConnectivityAsync(2000, "127.0.0.1"));
        Assert.True(checker.CachedConnectivity);
    }

    [Fact]
    public async Task An_address_that_is_not_ipv4_text_counts_as_offline()
    {
        var checker = new VantorInternet(new SystemPinger(), () => true, null);

        Assert.False(await checker.CheckConnectivityAsync(2000, "not-an-address"));
        Assert.False(checker.CachedConnectivity);
    }
}
