/*
 * Starts the game's ads block and takes the result banner through a failed load, a good load, a
 * show, an expand and a collapse, then compares the events that reached the console sink. The game
 * finds its SDK through the static MaxSdkPlatform, so the constructor installs the fixture's SDK
 * and Dispose puts the earlier one back. Reports are settled after each step, which keeps the
 * order of events fixed.
 */
using Ads.Tests.Fakes;
using Tumblo;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Ads.Tests.Game;

/// <summary>The game's start-up ads block against the desktop SDK: every report of the result banner sends its event.</summary>
[Collection(AdsCollection.Name)]
public sealed class ResultBannerEventsTests : IDisposable
{
    private readonly AdsFixture _ads = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the SDK that was
    /// there before the test's own.
    /// </summary>
    private readonly IMaxSdk? _installed = MaxSdkPlatform.IsInstalled ? MaxSdkPlatform.Sdk : null;

    public ResultBannerEventsTests() => MaxSdkPlatform.Sdk = _ads.Sdk;

    public void Dispose()
    {
        MaxSdkPlatform.Sdk = _installed!;
        _ads.Dispose();
    }

    [Fact]
    public async Task Each_of_the_six_banner_reports_sends_its_event_once_with_the_banner_parameters()
    {
        const string unit = GameSystem.MREC_AD_UNIT_ID;
        // Scripted before the ads block starts, so that the unit's first load is the one that
        // fails and sends ad_fail.
        _ads.Sdk.ScriptLoads(unit, false);
        AdsBoot.Initialize(_ads.Host, hasUserConsent: true);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(600)); // initialised; the first load has no fill

        _ads.Sdk.CreateMRec(unit, MaxBannerPosition.Centered);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        _ads.Sdk.ShowMRec(unit);
        await _ads.SettleAsync();
        Assert.True(_ads.Sdk.ExpandAd(unit));
        await _ads.SettleAsync();
        Assert.True(_ads.Sdk.CollapseAd(unit));
        await _ads.SettleAsync();

        // The placement singles out the banner's events from those of other ad formats.
        var banner = _ads.Console.Received.Where(e => e.Params.Any(p => p.Name == "placement" && Equals(p.Value, "finish_game"))).ToList();
        Assert.Equal(["ad_fail", "ad_load", "ad_revenue_paid", "ad_click", "ad_expanded", "ad_collapsed"], banner.Select(e => e.Name));
        // Here tier is the number 0, not text, and the order of the three entries is part of the
        // check.
        Assert.All(banner, e => Assert.Equal([("tier", (object?)0), ("placement", "finish_game"), ("ad_type", "MREC")],
            e.Params.Take(3).Select(p => (p.Name, p.Value)))); // the pipeline appends its own after them
        Assert.Contains(_ads.Lines(), l => l.StartsWith("OnMRecAdExpandedEvent " + unit, StringComparison.Ordinal));
        Assert.Contains(_ads.Lines(), l => l.StartsWith("OnMRecAdCollapsedEvent " + unit, StringComparison.Ordinal));
    }
}
