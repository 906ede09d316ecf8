/*
 * Checks which address is pinged when the caller names none: one set at run time, the one in the
 * config asset, or the fallback. The cached asset and the set address are static and outlive a
 * test, so they are reset before and after each one. ResourceHost supplies the asset, either the
 * shipped one or text written by the test.
 */
using Kit.Clock.Tests.Support;
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

[Collection(ConfigAssetCollection.Name)]
public sealed class VantorInternetSettingsTests : IDisposable
{
    public VantorInternetSettingsTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        VantorInternetConfigAsset.ClearCache();
        VantorInternetSettings.CheckingIp = null!;
    }

    [Fact]
    public void The_shipped_asset_pings_loopback()
    {
        using var host = new ResourceHost(ResourceHost.Shipped);

        Assert.Equal("127.0.0.1", VantorInternet.DefaultCheckingIP);
    }

    /// <summary>
    /// Null writes no asset at all. A host name and the IPv6 address ::1 are both refused, because
    /// only IPv4 text is accepted.
    /// </summary>
    [Theory]
    [InlineData(null, VantorInternetSettings.FallbackCheckingIp)]
    [InlineData("{ \"_checkingIp\": \"1.1.1.1\" }", "1.1.1.1")]
    [InlineData("{ \"_checkingIp\": \"dns.example\" }", VantorInternetSettings.FallbackCheckingIp)]
    [InlineData("{ \"_checkingIp\": \"::1\" }", VantorInternetSettings.FallbackCheckingIp)]
    public void The_default_target_is_the_configured_ipv4_address_or_a_public_resolver(string? json, string expected)
    {
        using var host = new ResourceHost();
        if (json != null)
        {
            host.WriteAsset("VantorInternetConfigAsset", json);
        }

        Assert.Equal(expected, VantorInternet.DefaultCheckingIP);
    }

    [Fact]
    public void A_read_before_the_resources_are_there_does_not_pin_the_public_resolver()
    {
        // Without a host there is no asset to read. The fallback returned here must not be
        // remembered, or the shipped address would stay hidden once the host exists.
        Engine.Hosting.GameHost.Current = null;
        Assert.Equal(VantorInternetSettings.FallbackCheckingIp, VantorInternet.DefaultCheckingIP);

        using var host = new ResourceHost(ResourceHost.Shipped);

        Assert.Equal("127.0.0.1", VantorInternet.DefaultCheckingIP);
    }

    [Fact]
    public void The_program_may_set_the_target_at_run_time()
    {
        VantorInternetSettings.CheckingIp = "10.9.8.7";
        var pinger = new FakePinger();
        var checker = new VantorInternet(pinger, () => true, null);

        // The task is dropped on purpose: the echo starts within the call itself, so its address
        // can be read straight away.
        _ = checker.CheckConnectivityAsync();

        Assert.Equal("10.9.8.7", pinger.Last.Ip);
    }
}
