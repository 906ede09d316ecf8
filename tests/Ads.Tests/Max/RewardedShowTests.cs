/*
 * Drives rewarded shows through MaxMediation on a scripted SDK and checks what the game's
 * callback, the view lock, the console and Firebase each receive. A test starts the mediation,
 * scripts the coming shows, calls ShowRewardVideo, then settles queued reports and moves the fake
 * clock so that the waits can run out. The answers land in _results and the lock calls in _view.
 * Both are lists rather than flags, so an answer or unlock that comes twice fails the comparison.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Tumblo.Platform.Ads;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax;

namespace Ads.Tests.Max;

[Collection(AdsCollection.Name)]
public sealed class RewardedShowTests : IDisposable
{
    private static readonly AdEventParams Shop = new("shop_Coin", "0", null);

    private readonly AdsFixture _ads = new();
    private readonly List<bool> _results = new();
    private readonly List<string> _view = new();

    /// <summary>
    /// The lock callbacks are registered on AdCallbacks itself, not on an instance, so they outlive
    /// a single mediation. The shared collection keeps xUnit from running its test classes in
    /// parallel over that state.
    /// </summary>
    public RewardedShowTests() => AdCallbacks.SetViewLockEvents(() => _view.Add("lock"), () => _view.Add("unlock"));

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Each row gives the script, the answer the caller must get and the console events apart from
    /// ad_load. A reward that arrives after the close still answers true, and a close without one
    /// answers false but still logs ad_completed.
    /// </summary>
    public static TheoryData<ScriptedShow, bool, string[]> Table => new()
    {
        { ScriptedShow.DisplayedRewardHidden, true, ["ad_show", "ad_completed"] },
        { ScriptedShow.HiddenBeforeReward, true, ["ad_show", "ad_completed"] },
        { ScriptedShow.NoReward, false, ["ad_show", "ad_completed"] },
        { ScriptedShow.DisplayFailed, false, ["ad_failed"] },
        { ScriptedShow.DoubleRevenue, true, ["ad_show", "ad_completed"] },
        { ScriptedShow.HiddenNever, true, ["ad_show", "ad_completed"] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public async Task Each_scripted_show_answers_its_caller_exactly_once(ScriptedShow script, bool rewarded, string[] showEvents)
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(script);
        // Starting the mediation may already have sent events, so the later checks skip this many
        // entries.
        var before = _ads.Console.Received.Count;

        mediation.ShowRewardVideo(Shop, _results.Add);
        await _ads.SettleAsync();
        // The late-reward wait and the close time limit both run on the fake clock.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.DefaultLateRewardGraceMs));
        // Both waits are run out for every script, even those that end at once, so a timer left
        // running would add a second answer.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.DefaultShowTimeoutMs));

        Assert.Equal([rewarded], _results);
        Assert.False(mediation.IsInRewardAdShowProcess);
        Assert.Equal(["lock", "unlock"], _view);
        // Loads that fall inside the show window are filtered out, which leaves only the order of
        // the show events to compare.
        var events = _ads.Console.Received.Skip(before).Select(e => e.Name).Where(n => n is not "ad_load").ToArray();
        Assert.Equal(showEvents, events);
        var show = _ads.Console.Received.Skip(before).First(e => e.Name == showEvents[0]);
        Assert.Contains(show.Params, p => p.Name == "placement" && (string)p.Value! == "shop_Coin");
        // Each revenue report counts as one impression: a failed display gives 0, DoubleRevenue
        // gives 2 and the other scripts give 1.
        var impressions = _ads.Firebase.Names.Count(n => n == "ad_impression");
        Assert.Equal(script switch { ScriptedShow.DisplayFailed => 0, ScriptedShow.DoubleRevenue => 2, _ => 1 }, impressions);
    }

    [Fact]
    public async Task Without_a_ready_ad_or_during_a_show_the_caller_hears_false_at_once()
    {
        // This mediation was never started, so it has no ad to show and must answer false inside
        // the call, with no settling or clock step.
        var early = new MaxMediation(_ads.Sdk);
        early.ShowRewardVideo(Shop, _results.Add);
        Assert.Equal([false], _results);
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Could not show reward video"));

        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(ScriptedShow.HiddenNever);
        var first = new List<bool>();
        mediation.ShowRewardVideo(Shop, first.Add);
        // With a second ad ready, the refusal below can only come from the running show and not
        // from a missing ad.
        _ads.Sdk.LoadRewardedAd(AdsFixture.Rewarded); // a second ad ready while the first still shows
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.True(_ads.Sdk.IsRewardedAdReady(AdsFixture.Rewarded));
        mediation.ShowRewardVideo(Shop, _results.Add);

        // The first false is from the unstarted mediation above, the second from the refused call.
        Assert.Equal([false, false], _results);
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Already showing reward video"));
        Assert.Empty(first);
        // The refused call must leave the first show intact: it still answers true once its own
        // time limit has passed.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.DefaultShowTimeoutMs));
        Assert.Equal([true], first);
    }

    [Fact]
    public async Task A_throwing_reward_callback_does_not_block_the_next_show()
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(ScriptedShow.DisplayedRewardHidden, ScriptedShow.DisplayedRewardHidden);
        // The exception must end in the error log, with the show already marked as finished.
        mediation.ShowRewardVideo(Shop, _ => throw new InvalidOperationException("game broke"));
        await _ads.SettleAsync();
        Assert.False(mediation.IsInRewardAdShowProcess);
        Assert.Contains(_ads.Lines(LogSeverity.Error), l => l.Contains("game broke"));

        // The next ad needs two waits: the minimum reload delay before the load is requested, then
        // 100 ms for the load itself.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.MinReloadDelayMs));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.True(mediation.CanShowRewardVideo());
        mediation.ShowRewardVideo(Shop, _results.Add);
        await _ads.SettleAsync();
        Assert.Equal([true], _results);
    }

    [Fact]
    public async Task A_show_whose_close_never_comes_is_ended_after_the_time_limit_and_a_late_close_is_ignored()
    {
        var mediation = await _ads.StartAsync();
        _ads.Sdk.ScriptShows(ScriptedShow.HiddenNever);
        mediation.ShowRewardVideo(Shop, _results.Add);
        await _ads.SettleAsync();
        // One millisecond short of the limit nothing may have been answered, and the next single
        // millisecond must end the show.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(MaxMediation.DefaultShowTimeoutMs - 1));
        Assert.Empty(_results);
        Assert.True(mediation.IsInRewardAdShowProcess);

        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(1));
        Assert.Equal([true], _results);
        Assert.False(mediation.IsInRewardAdShowProcess);
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Reward Ad, no close report in time"));

        // The close report is raised by hand after the show has timed out, and the list must still
        // hold one answer.
        _ads.Sdk.Reports.Rewarded.RaiseHidden(AdsFixture.Rewarded, _ads.Sdk.Units.First(u => u.Id == AdsFixture.Rewarded).AdInfo());
        await _ads.SettleAsync();
        Assert.Equal([true], _results);
    }
}
