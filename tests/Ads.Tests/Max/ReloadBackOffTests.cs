/*
 * Checks how MaxMediation spaces its reloads: the wait starts at 2 s, doubles after each failure
 * up to 30 s and returns to 2 s after a good load, with a separate wait for each ad format. Tests
 * script load results, move the fake clock to the moment a reload is due and count the calls the
 * desktop SDK recorded. A load reports 100 ms after it starts, so that time is advanced
 * separately. Loads beyond the script succeed.
 */
using Ads.Tests.Fakes;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax;

namespace Ads.Tests.Max;

[Collection(AdsCollection.Name)]
public sealed class ReloadBackOffTests : IDisposable
{
    private readonly AdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The space before the unit makes the whole name match, so a unit whose name merely ends the
    /// same way is not counted.
    /// </summary>
    private int Loads(string unit) => _ads.Sdk.Calls.Count(c => c.StartsWith("Load", StringComparison.Ordinal) && c.EndsWith(" " + unit, StringComparison.Ordinal));

    /// <summary>
    /// The marker "ReloadDelayMs: " is 15 characters long, so a line ending in "ReloadDelayMs:
    /// 2000" gives "2000".
    /// </summary>
    private IEnumerable<string> DelayLines => _ads.Lines().Where(l => l.Contains("ReloadDelayMs: ")).Select(l => l[(l.IndexOf("ReloadDelayMs: ", StringComparison.Ordinal) + 15)..]);

    [Fact]
    public async Task Failed_loads_wait_2_4_8_16_30_30_seconds_and_a_good_load_resets_the_wait()
    {
        // Seven failures are needed: one for the load at start-up and one for each of the six
        // reloads in the loop.
        _ads.Sdk.ScriptLoads(AdsFixture.Interstitial, false, false, false, false, false, false, false);
        await _ads.StartAsync();
        Assert.Equal(1, Loads(AdsFixture.Interstitial));

        // Doubling 16000 would give 32000, so the cap of 30000 applies from the fifth wait on.
        var waits = new[] { 2000, 4000, 8000, 16000, 30000, 30000 };
        foreach (var wait in waits)
        {
            var before = Loads(AdsFixture.Interstitial);
            // One millisecond short of the due time must start nothing; the next millisecond
            // starts exactly one load.
            await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(wait - 1));
            Assert.Equal(before, Loads(AdsFixture.Interstitial));
            await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(1));
            Assert.Equal(before + 1, Loads(AdsFixture.Interstitial));
            await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100)); // the load's own report: failed again
        }
        Assert.Equal(["2000", "4000", "8000", "16000", "30000", "30000"], DelayLines.Take(6));
        Assert.Equal(7, _ads.AdEvents.Count(e => e == "ad_failed"));

        // The seventh failure waits 30 s too, then a good load resets the next wait.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(30000));
        // The eighth load is past the seven scripted failures, so it succeeds and puts the wait
        // back to its minimum.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Equal(MaxMediation.MinReloadDelayMs, GetDelays().Interstitial);
    }

    [Fact]
    public async Task Loads_asked_for_while_a_reload_waits_do_not_start_a_second_chain()
    {
        _ads.Sdk.ScriptLoads(AdsFixture.Rewarded, false, false, false, false);
        var mediation = await _ads.StartAsync();
        // The shop asks for a load on every tap while nothing is ready.
        mediation.LoadRewardVideo(null);
        mediation.LoadRewardVideo(null);
        // Loads two and three fail while the reload from the first failure is still waiting, and
        // must not add reloads of their own.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Equal(3, Loads(AdsFixture.Rewarded));

        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(2000));
        Assert.Equal(4, Loads(AdsFixture.Rewarded)); // one reload, not three
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        // 60 s is longer than the 30 s cap, so whatever wait the fourth failure chose is over. The
        // fifth load has no scripted failure left and succeeds.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(60000));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Equal(5, Loads(AdsFixture.Rewarded));
        Assert.True(mediation.CanShowRewardVideo());
    }

    [Fact]
    public async Task A_display_schedules_a_fresh_load_after_the_current_wait_and_doubles_it()
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(Tumblo.Platform.Ads.ScriptedShow.DisplayedRewardHidden);
        mediation.ShowInterstitial(AdEventParams.Empty, null);
        await _ads.SettleAsync();
        // The display used the current 2000 ms for its reload and doubled the stored wait to 4000.
        // The good load below brings it back to 2000.
        Assert.Equal(4000, GetDelays().Interstitial);
        var before = Loads(AdsFixture.Interstitial);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(2000));
        Assert.Equal(before + 1, Loads(AdsFixture.Interstitial));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Equal(2000, GetDelays().Interstitial);
    }

    [Fact]
    public async Task A_throwing_load_callback_stops_neither_the_other_handlers_nor_the_reload_at_the_bottom_centre()
    {
        _ads.Sdk.ScriptLoads(AdsFixture.Banner, false, false);
        var mediation = await _ads.StartAsync();
        var got = new List<bool>();
        mediation.LoadBanner(BannerType.AnchoredAdaptive, AdPosition.TopCenter, _ => throw new InvalidOperationException("callback broke"));
        // Added next to the callback that throws, so a false arriving here shows that the
        // exception did not stop the other handlers.
        AdCallbacks.Banner.OnLoadedEvent += got.Add;
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Equal([false], got);
        Assert.Contains(_ads.Lines(Engine.Diagnostics.LogSeverity.Error), l => l.Contains("callback broke"));

        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(2000));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        // The first banner sits where the caller asked, at TopCenter, but the reload after the
        // failure creates it at BottomCenter.
        Assert.Equal(["CreateBANNER unit-banner TopCenter", "CreateBANNER unit-banner BottomCenter"],
            _ads.Sdk.Calls.Where(c => c.StartsWith("CreateBANNER", StringComparison.Ordinal)));
        Assert.Equal([false, false], got);
        // 42 is no named position, and such a value falls back to BottomCenter.
        Assert.Equal(Vantor.Marketings.VantorAds.VantorAdsMax.Sdk.MaxBannerPosition.BottomCenter, MaxMediation.ToSdkPosition((AdPosition)42));
    }

    /// <summary>
    /// Needs a started facade, because AdManager.Instance throws before initialisation. The private
    /// field is found by name, so renaming it breaks this helper only at run time.
    /// </summary>
    private (int Banner, int Interstitial, int RewardVideo) GetDelays() =>
        ((MaxMediation)typeof(AdManager).GetField("_adMediation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(AdManager.Instance)!).ReloadDelaysMs;
}
