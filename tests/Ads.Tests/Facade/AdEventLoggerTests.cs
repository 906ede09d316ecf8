/*
 * Checks how the parameters of an ad event are put together and sent: AdEventLogger places
 * ad_type, placement and tier ahead of the extras and hands the event to the analytics pipeline,
 * where a recording sink keeps it. The defaults and copying of AdEventParams and its builder are
 * covered too. The sending tests build their own fixture, without analytics where the missing
 * pipeline is the subject.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Vantor.Analytics.EventLogging;
using Vantor.Marketings.VantorAds;

namespace Ads.Tests.Facade;

[Collection(AdsCollection.Name)]
public sealed class AdEventLoggerTests
{
    /// <summary>
    /// A blank fixed value is left out, which lets an extra of the same name through: tier " " with
    /// extra "7" sends tier=7. A filled one wins, so tier "2" beats extra "9". An extra ad_type is
    /// dropped, and a null extra is still sent as null.
    /// </summary>
    public static TheoryData<string, AdEventParams, string[]> Orders => new()
    {
        { "Banner", AdEventParams.Empty, ["ad_type=Banner"] },
        {
            "RewardVideo",
            new AdEventParams("shop_Coin", " ", new Dictionary<string, object?> { ["tier"] = "7", ["extra"] = 1 }),
            ["ad_type=RewardVideo", "placement=shop_Coin", "tier=7", "extra=1"]
        },
        {
            "Interstitial",
            new AdEventParams("lobby", "2", new Dictionary<string, object?> { ["tier"] = "9", ["ad_type"] = "x", ["code"] = null }),
            ["ad_type=Interstitial", "placement=lobby", "tier=2", "code=null"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Parameters_go_out_in_order_and_extras_never_replace_the_fixed_three(string adType, AdEventParams record, string[] expected)
    {
        using var ads = new AdsFixture();
        AdEventLogger.SendAdEventLog("ad_show", adType, record);

        var (name, parameters) = Assert.Single(ads.Console.Received);
        Assert.Equal("ad_show", name);
        // The pipeline adds these two parameters itself, so they are removed before the order is
        // compared.
        Assert.Equal(expected, parameters.Where(p => p.Name is not ("network_status" or "event_sequence")).Select(p => p.Name + "=" + Stringifier.FromObject(p.Value)));
    }

    [Fact]
    public void A_blank_ad_type_is_an_argument_error_and_a_missing_pipeline_drops_the_event_with_a_warning()
    {
        // This fixture must be gone before the next is built: its Dispose resets the static
        // pipeline, which would otherwise still accept the second event.
        using (var ads = new AdsFixture())
        {
            var error = Assert.Throws<ArgumentException>(() => AdEventLogger.SendAdEventLog("ad_show", " ", AdEventParams.Empty));
            Assert.Contains("adType is required!", error.Message);
        }
        using (var ads = new AdsFixture(analytics: false))
        {
            AdEventLogger.SendAdEventLog("ad_show", "Banner", AdEventParams.Empty);
            Assert.Contains(ads.Lines(LogSeverity.Warning), l => l.Contains(
                "Could not send EventLog for Ads: EventLoggerManager is not initialized. Please call 'EventLoggerManager.Initialize()' first."));
        }
    }

    [Fact]
    public void Builder_defaults_differ_from_empty_and_a_builder_from_a_record_leaves_its_table_alone()
    {
        var built = new AdEventParamsBuilder().Build();
        Assert.Equal(("", "0", 0), (built.placement, built.tier, built.extraParams.Count));
        // The empty tier is what keeps tier out of the sent event, as the Banner case shows.
        Assert.Equal("", AdEventParams.Empty.tier);

        var table = new Dictionary<string, object?> { ["a"] = 1 };
        var record = new AdEventParams(null, "3", table);
        var copy = AdEventParamsBuilder.Form(record).AddExtraParam("b", 2).AddExtraParam("a", 5).Build();
        Assert.Equal(("", 1), (record.placement, record.extraParams.Count));
        // Adding "a" again replaces 1 with 5 but keeps its first place, while the source record
        // still holds one entry.
        Assert.Equal([("a", (object?)5), ("b", 2)], copy.extraParams.Select(kv => (kv.Key, kv.Value)));
        Assert.Equal("3", copy.tier);
        Assert.Empty(new AdEventParams("p", null, null).extraParams);
    }
}
