/*
 * Checks what the caller and the analytics sinks see of an interstitial show: one close callback,
 * the right events with their parameters, and a mediation that is free for the next show. Tests
 * that need an ad start a loaded mediation, script how the desktop SDK plays the show, call
 * ShowInterstitial and settle, so that reports pass through the frame queue. If the SDK never
 * reports the ad as hidden, the show timeout closes it.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Tumblo.Platform.Ads;
using Vantor.Analytics.EventLogging;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax;

namespace Ads.Tests.Max;

[Collection(AdsCollection.Name)]
public sealed class InterstitialShowTests : IDisposable
{
    private static readonly AdEventParams Stage = new("stage_end", "2", null);

    private readonly AdsFixture _ads = new();
    private int _closed;

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Takes the latest event of that name, throws if there is none, and leaves out the two
    /// parameters the pipeline adds itself.
    /// </summary>
    private string[] Params(string eventName, RecordingSink sink) =>
        sink.Received.Last(e => e.Name == eventName).Params
            .Where(p => p.Name is not ("network_status" or "event_sequence"))
            .Select(p => p.Name + "=" + Stringifier.FromObject(p.Value)).ToArray();

    [Theory]
    [InlineData(ScriptedShow.DisplayedRewardHidden, "ad_show,ad_completed")]
    [InlineData(ScriptedShow.DisplayFailed, "ad_failed")]
    [InlineData(ScriptedShow.HiddenNever, "ad_show,ad_completed")]
    public async Task Each_show_closes_for_its_caller_exactly_once(ScriptedShow script, string events)
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(script);
        var before = _ads.Console.Received.Count;
        mediation.ShowInterstitial(Stage, () => _closed++);
        await _ads.SettleAsync();
        // For HiddenNever this timeout is what closes the show. For the other scripts it proves
        // that a timeout passing later does not close the show a second time.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.DefaultShowTimeoutMs));

        Assert.Equal(1, _closed);
        Assert.False(mediation.IsInInterstitialAdShowProcess);
        // Events from the start-up are skipped by count, and ad_load is filtered out because
        // reloads also happen while the clock moves.
        Assert.Equal(events.Split(','), _ads.Console.Received.Skip(before).Select(e => e.Name).Where(n => n != "ad_load"));
        if (script == ScriptedShow.DisplayFailed)
            Assert.Equal(["ad_type=Interstitial", "placement=stage_end", "tier=2", "error_code=-4205"], Params("ad_failed", _ads.Console));
    }

    [Fact]
    public async Task Revenue_reaches_ad_completed_with_the_ad_entries_and_ad_impression_with_its_own()
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(ScriptedShow.DisplayedRewardHidden);
        mediation.ShowInterstitial(Stage, null);
        await _ads.SettleAsync();

        // The three fixed entries come first, then the ad's own. The revenue of 0.0125 goes out
        // twice under different names: publisher_revenue here, value in ad_impression.
        Assert.Equal(["ad_type=Interstitial", "placement=stage_end", "tier=2", "adunit_id=unit-inter", "adunit_format=INTER",
            "creative_id=creative-unit-inter", "publisher_revenue=0.0125", "network_name=DesktopNetwork",
            "network_placement_id=desktop-inter", "precision=exact"], Params("ad_completed", _ads.Console));
        Assert.Equal(["ad_platform=AppLovin", "ad_source=DesktopNetwork", "ad_unit_name=unit-inter", "ad_format=INTER",
            "value=0.0125", "currency=USD"], Params("ad_impression", _ads.Firebase));
        Assert.DoesNotContain("ad_impression", _ads.Console.Names); // production builds send it to Firebase only
    }

    [Fact]
    public async Task A_throwing_close_callback_or_view_lock_leaves_later_shows_free()
    {
        var mediation = await _ads.StartAsync();
        // This callable stays set for the whole test, so the second show has to get past the same
        // exception.
        AdCallbacks.SetViewLockEvents(() => throw new InvalidOperationException("lock broke"), null);
        _ads.Sdk.ScriptShows(ScriptedShow.NoReward, ScriptedShow.NoReward);
        mediation.ShowInterstitial(Stage, () => throw new InvalidOperationException("close broke"));
        await _ads.SettleAsync();
        Assert.False(mediation.IsInInterstitialAdShowProcess);
        Assert.Contains(_ads.Lines(LogSeverity.Error), l => l.Contains("close broke"));

        // Waits out the reload and its 100 ms load so that an ad is ready again. Without this the
        // second call would close by the nothing-ready path and prove nothing about the first
        // show.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.MinReloadDelayMs));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        mediation.ShowInterstitial(Stage, () => _closed++);
        await _ads.SettleAsync();
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Nothing_ready_closes_at_once_with_a_warning()
    {
        // This mediation was never initialised, so no ad is loaded, and the callback runs inside
        // the call without a frame.
        var mediation = new MaxMediation(_ads.Sdk);
        mediation.ShowInterstitial(Stage, () => _closed++);
        Assert.Equal(1, _closed);
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Could not show interstitial"));
    }
}
