using Engine.Hosting;
using Newtonsoft.Json.Linq;
using Tumblo;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.Purchase;
using Tumblo.App.Services;
using Tumblo.App.Startup;

namespace Smoke.Tests;

/// <summary>The settings' service addresses: the shipped loopback placeholder means the stand-ins, any other address is kept.</summary>
public sealed class ServiceAddressesTests
{
    /// <summary>
    /// This port appears in none of the input settings, so a result holding it can only have come
    /// from the fallback argument.
    /// </summary>
    private const string StandIn = "http://127.0.0.1:40123/";

    [Theory]
    [InlineData("http://127.0.0.1/", StandIn)]
    [InlineData("http://127.0.0.1", StandIn)]
    [InlineData(" http://127.0.0.1/api/v2/receipts/validate ", StandIn)]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData("http://127.0.0.1:80/", "http://127.0.0.1:80/")]
    [InlineData("https://127.0.0.1/", "https://127.0.0.1/")]
    [InlineData("http://localhost/", "http://localhost/")]
    [InlineData("https://firebasestorage.googleapis.com", "https://firebasestorage.googleapis.com")]
    [InlineData("https://auth.vantor.games/", "https://auth.vantor.games/")]
    [InlineData("", "")]
    public void Only_the_placeholder_goes_to_the_stand_ins(string setting, string expected) =>
        Assert.Equal(expected, ServiceAddresses.Resolve(setting, StandIn));

    /// <summary>
    /// Each row names a settings file in the build output and the key inside it that holds an
    /// address.
    /// </summary>
    [Theory]
    [InlineData("TrustedTimeSettings", "_timeServerUrl")]
    [InlineData("CloudStorageSettings", "_storageHost")]
    [InlineData("VantorAuthConfig", "_prodAuthServerBaseUrl")]
    [InlineData("VantorAuthConfig", "_devAuthServerBaseUrl")]
    [InlineData("ReceiptServiceSettings", "_prodReceiptServiceUrl")]
    [InlineData("ReceiptServiceSettings", "_devReceiptServiceUrl")]
    public void The_shipped_settings_leave_every_address_at_the_placeholder(string asset, string member)
    {
        var json = JObject.Parse(File.ReadAllText(Path.Combine(DesktopProgram.OutputFolder, "Resources", asset + ".json")));

        Assert.True(ServiceAddresses.IsPlaceholder((string?)json[member]), $"{asset}.{member} = {json[member]}");
    }

    [Fact]
    public void A_running_service_gives_every_stand_in_address_and_no_host_of_its_own()
    {
        // The base has no trailing slash here, yet the expected values differ: the store host
        // stays without one while the auth base gains one. Callers append paths to these strings,
        // so the exact form is compared.
        var services = EmbeddedServices.Running(new Uri("http://127.0.0.1:5000"));

        Assert.Null(services.Services);
        Assert.Equal(
            ("http://127.0.0.1:5000", "http://127.0.0.1:5000/", "http://127.0.0.1:5000/api/v2/receipts/validate", "http://127.0.0.1:5000/vantor-servertime", 5000),
            (services.CloudStoreHost, services.AuthBaseUrl, services.ReceiptsUrl, services.TimeFunctionUrl, services.SntpPort));
        Assert.Equal(new Uri("http://127.0.0.1:5000/"), services.TrustedTimeServer(new TrustedTimeSettings { TimeServerUrl = "http://127.0.0.1/" }));
        Assert.Equal(new Uri("https://www.google.com/"), services.TrustedTimeServer(new TrustedTimeSettings { TimeServerUrl = "https://www.google.com/" }));
    }

    /// <summary>
    /// A null expectation means the value must be rejected: one row lacks a scheme, the other has a
    /// scheme that is not http.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/")]
    [InlineData("127.0.0.1:5000", null)]
    [InlineData("ftp://127.0.0.1:5000/", null)]
    public void The_services_option_takes_an_http_address(string value, string? expected)
    {
        if (expected is null)
        {
            Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--services", value]));
            return;
        }

        Assert.Equal(new Uri(expected), CommandLine.Parse(["--services", value]).ServicesAddress);
        Assert.Null(CommandLine.Parse([]).ServicesAddress);
        Assert.Contains("--services URL", CommandLine.Usage);
    }
    /// <summary>
    /// Each two-address asset gets one real address and one placeholder, on opposite sides, which
    /// shows that every address is decided by itself and not per asset.
    /// </summary>
    [Fact]
    public void The_program_keeps_the_addresses_a_setting_names_and_points_only_the_placeholders_at_the_stand_ins()
    {
        var data = Path.Combine(Path.GetTempPath(), "tumblo-smoke", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new GameHostOptions { DiscoverStartupHooks = false, DataDirectory = data, ResourcesPath = Path.Combine(DesktopProgram.OutputFolder, "Resources") });
        // Without this, GetOrLoad could return settings cached by an earlier test instead of
        // loading them from this host's resources.
        ClearSettings();
        try
        {
            host.Activate();
            CloudStorageSettings.GetOrLoad()!.StorageHost = "https://firebasestorage.googleapis.com";
            VantorAuthConfig.GetOrLoad()!.PointAt("https://auth.vantor.games/", "http://127.0.0.1/");
            ReceiptServiceSettings.GetOrLoad()!.PointAt("http://127.0.0.1/api/v2/receipts/validate", "http://127.0.0.1:7000/api/v2/receipts/validate");

            // This works on the cached settings edited above, so it has to run after those edits
            // and before the reads below.
            EmbeddedServices.Running(new Uri("http://127.0.0.1:5000/")).ConfigureAssets(host);

            Assert.Equal("https://firebasestorage.googleapis.com", CloudStorageSettings.GetOrLoad()!.StorageHost);
            Assert.Equal(("https://auth.vantor.games/", "http://127.0.0.1:5000/"), (VantorAuthConfig.GetOrLoad()!.ProdAuthServerBaseUrl, VantorAuthConfig.GetOrLoad()!.DevAuthServerBaseUrl));
            Assert.Equal(("http://127.0.0.1:5000/api/v2/receipts/validate", "http://127.0.0.1:7000/api/v2/receipts/validate"), (ReceiptServiceSettings.GetOrLoad()!.ProdUrl, ReceiptServiceSettings.GetOrLoad()!.DevUrl));
        }
        finally
        {
            ClearSettings();
            // DirectoryNotFoundException is an IOException too, so a folder that was never created
            // does not hide the test's own result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Must cover every settings type the test above edits, or its addresses would leak into later
    /// tests in the same process.
    /// </summary>
    private static void ClearSettings()
    {
        CloudStorageSettings.ClearCache();
        VantorAuthConfig.ClearCache();
        ReceiptServiceSettings.ClearCache();
    }
}
