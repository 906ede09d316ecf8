/*
 * Checks the start-up calls made to the Facebook and AppsFlyer SDKs by reading back the log their
 * desktop classes write, one JSON object a line with the call's name in "kind". Each test puts its
 * SDK into a static slot before it triggers the start-up code and sets the slot back in finally,
 * because the slot outlives the test.
 */
using Newtonsoft.Json.Linq;
using Tumblo;
using Tumblo.Platform.AppsFlyer;
using Tumblo.Platform.Facebook;

namespace Game.Tests;

public class PlatformStandInTests
{
    [Fact]
    public void Facebook_is_initialised_once_and_the_app_activated()
    {
        using var t = GameHosts.WithGameResources();
        var sdk = new DesktopFacebook(t.DataPath);
        FacebookPlatform.Sdk = sdk;
        try
        {
            // The first call gives "init" and "activate_app", the second only "activate_app",
            // which makes the three entries expected below.
            TextLookupTests.InFrame(t, () => { FacebookInitializer.Initialize(t.Host); FacebookInitializer.Initialize(t.Host); return 0; });
            var kinds = File.ReadAllLines(sdk.LogPath).Select(l => (string)JObject.Parse(l)["kind"]!).ToArray();
            Assert.Equal(new[] { "init", "activate_app", "activate_app" }, kinds);
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "[Facebook] OnInitComplete Called, IsInitialized= True");
        }
        finally
        {
            FacebookPlatform.Sdk = null;
        }
    }

    [Fact]
    public void The_attribution_sdk_gets_consent_collection_then_its_start_after_ads_initialise()
    {
        using var t = GameHosts.WithGameResources();
        var sdk = new DesktopAppsFlyer(t.DataPath);
        // Kept so that finally can put back whatever was installed before, which need not be null.
        var before = Vantor.Analytics.EventLogging.Appsflyer.AppsFlyerPlatform.Sdk;
        Vantor.Analytics.EventLogging.Appsflyer.AppsFlyerPlatform.Sdk = sdk;
        try
        {
            // The two calls together must leave a single pair in the log, with consent collection
            // ahead of the start.
            TextLookupTests.InFrame(t, () => { AdsBoot.OnMediationInitialized(t.Host, false); AdsBoot.OnMediationInitialized(t.Host, true); return 0; });
            var kinds = File.ReadAllLines(sdk.LogPath).Select(l => (string)JObject.Parse(l)["kind"]!).ToArray();
            Assert.Equal(new[] { "tcf_data_collection", "start" }, kinds);
            Assert.True(sdk.IsInitialized);
            Assert.Equal(new[] { "tier", "placement", "ad_type" }, AdsBoot.MRecParameters().Keys);
        }
        finally
        {
            Vantor.Analytics.EventLogging.Appsflyer.AppsFlyerPlatform.Sdk = before;
        }
    }
}
