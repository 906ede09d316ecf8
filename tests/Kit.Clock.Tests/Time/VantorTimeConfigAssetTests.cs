/*
 * Checks how the JSON config asset for the clock becomes ServerTimeSettings: GetOrLoad looks the
 * asset up in the resources of the current ResourceHost, and ToSettings converts it, using
 * defaults for what is missing or unusable. The host must therefore exist before GetOrLoad is
 * called. The loaded asset is kept in a static cache, which is cleared before and after each test
 * so that one test's asset cannot answer for another's.
 */
using Kit.Clock.Tests.Support;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Time;

[Collection(ConfigAssetCollection.Name)]
public sealed class VantorTimeConfigAssetTests : IDisposable
{
    public VantorTimeConfigAssetTests() => VantorTimeConfigAsset.ClearCache();

    public void Dispose() => VantorTimeConfigAsset.ClearCache();

    [Fact]
    public void The_shipped_asset_aims_the_clock_at_the_loopback_stand_ins()
    {
        using var host = new ResourceHost(ResourceHost.Shipped);

        var settings = VantorTimeConfigAsset.ToSettings(VantorTimeConfigAsset.GetOrLoad());

        Assert.Equal("127.0.0.1", settings.NtpServerUrl);
        Assert.Equal(123, settings.NtpPort);
        // The start and the end of the address are checked separately, which leaves the port
        // between them free to change.
        Assert.EndsWith(ServerTimeSettings.ServerTimePath, settings.HttpServerUrl);
        Assert.StartsWith("http://127.0.0.1", settings.HttpServerUrl);
        Assert.Equal(TimeSpan.FromSeconds(5), settings.NtpTimeout);
        Assert.Equal(TimeSpan.FromSeconds(5), settings.HttpTimeout);
        Assert.Equal(TimeSpan.FromSeconds(15), settings.RetryInterval);
    }

    [Fact]
    public void Without_an_asset_the_public_pool_and_the_standard_limits_apply()
    {
        // A host without any asset, so ToSettings has to cope with whatever GetOrLoad gives on a
        // miss.
        using var host = new ResourceHost();

        var settings = VantorTimeConfigAsset.ToSettings(VantorTimeConfigAsset.GetOrLoad());

        Assert.Equal(ServerTimeSettings.DefaultNtpServerUrl, settings.NtpServerUrl);
        Assert.Equal(ServerTimeSettings.DefaultNtpPort, settings.NtpPort);
        Assert.Equal(TimeSpan.FromSeconds(5), settings.NtpTimeout);
        Assert.Equal(TimeSpan.FromSeconds(15), settings.RetryInterval);
    }

    [Fact]
    public void Unusable_fields_keep_their_defaults_and_usable_ones_apply()
    {
        using var host = new ResourceHost();
        // Each field is judged on its own. The blank server name, port 70000 (above 65535) and the
        // timeout of -1 fall back to defaults, while the padded address is trimmed, 250 ms is
        // taken as it is and 0.5 s becomes 500 ms.
        host.WriteAsset("VantorTimeConfigAsset", """
            { "_ntpServerUrl": "  ", "_ntpPort": 70000, "_httpServerUrl": " http://10.1.2.3:8080/vantor-servertime ",
              "_ntpTimeoutMilliSeconds": -1, "_httpTimeoutMilliSeconds": 250, "_retryIntervalSeconds": 0.5 }
            """);

        var settings = VantorTimeConfigAsset.ToSettings(VantorTimeConfigAsset.GetOrLoad());

        Assert.Equal(ServerTimeSettings.DefaultNtpServerUrl, settings.NtpServerUrl);
        Assert.Equal(ServerTimeSettings.DefaultNtpPort, settings.NtpPort);
        Assert.Equal("http://10.1.2.3:8080/vantor-servertime", settings.HttpServerUrl);
        Assert.Equal(TimeSpan.FromSeconds(5), settings.NtpTimeout);
        Assert.Equal(TimeSpan.FromMilliseconds(250), settings.HttpTimeout);
        Assert.Equal(TimeSpan.FromMilliseconds(500), settings.RetryInterval);
    }
}
