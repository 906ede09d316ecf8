/*
 * Tests the desktop SDK, which draws its ads in the engine's own UI and raises its reports on
 * worker threads after delays on a fake clock. A test calls the SDK or the mediation, advances the
 * clock for loads, steps the host for overlays and taps, and settles so that reports arrive before
 * it asserts. Views are found by searching the host's world, and some tests keep the found view to
 * check it after it is hidden or destroyed. Handlers that collect reports must allow for being
 * called off the test's thread.
 */
using Ads.Tests.Fakes;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;
using Tumblo.Platform.Ads;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Ads.Tests.StandIn;

[Collection(AdsCollection.Name)]
public sealed class DesktopMaxSdkTests : IDisposable
{
    /// <summary>
    /// The point is halfway across a 1080 pixel wide screen, at y = 1920 - 220 = 1700.
    /// </summary>
    private static readonly Vector2 CloseButton = new(540f, 1920f - 220f);

    private readonly AdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Press and release each get their own frame, so the UI sees the pointer go down before it
    /// goes up.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _ads.Host.PointerDown(at);
        _ads.Host.Step();
        _ads.Host.PointerUp(at);
        _ads.Host.Step();
    }

    [Fact]
    public async Task Initialisation_and_loads_are_reported_after_their_delay_on_worker_threads()
    {
        var threads = new List<(string, bool)>();
        // Read before the first await, because the test may continue on another thread afterwards.
        var main = Environment.CurrentManagedThreadId;
        _ads.Sdk.Reports.OnSdkInitializedEvent += _ => threads.Add(("init", Environment.CurrentManagedThreadId != main));
        _ads.Sdk.Reports.Rewarded.OnAdLoadedEvent += (_, _) => threads.Add(("loaded", Environment.CurrentManagedThreadId != main));
        _ads.Sdk.SetHasUserConsent(true);
        _ads.Sdk.InitializeSdk();
        // Initialisation takes 500 ms: at 499 it must not be done, and the next millisecond
        // completes it.
        _ads.Clock.Advance(TimeSpan.FromMilliseconds(499));
        await _ads.Sdk.WhenReportsRaised();
        Assert.False(_ads.Sdk.IsInitialized);

        _ads.Clock.Advance(TimeSpan.FromMilliseconds(1));
        await _ads.Sdk.WhenReportsRaised();
        _ads.Sdk.LoadRewardedAd("r");
        _ads.Clock.Advance(TimeSpan.FromMilliseconds(100));
        await _ads.Sdk.WhenReportsRaised();

        Assert.True(_ads.Sdk.IsInitialized);
        Assert.True(_ads.Sdk.HasUserConsent);
        Assert.Equal([("init", true), ("loaded", true)], threads);
        Assert.True(_ads.Sdk.IsRewardedAdReady("r"));
        Assert.False(_ads.Sdk.IsRewardedAdReady(""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_rewarded_overlay_counts_down_and_rewards_only_when_watched_to_the_end(bool watch)
    {
        var mediation = await _ads.StartAsync();
        var results = new List<bool>();
        mediation.ShowRewardVideo(AdEventParams.Empty, results.Add);
        _ads.Host.Step();
        var overlay = _ads.Host.World.FindComponent<FullScreenAdOverlay>();
        Assert.NotNull(overlay);
        // One frame has already been counted down, which disappears in the rounding to one
        // decimal.
        Assert.Equal(5, overlay!.Remaining, 1);

        // Watching for 5.5 seconds runs past the 5 second countdown, which stops at 0 instead of
        // going negative. Watching for 2 seconds leaves 3.
        _ads.Host.Step(1, watch ? 5.5 : 2.0);
        Assert.Equal(watch ? 0 : 3, overlay.Remaining, 1);
        await _ads.SettleAsync();
        Tap(CloseButton);
        await _ads.SettleAsync();
        // When the ad is closed early no reward comes, so the mediation needs this extra time
        // before it answers false.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(1000));

        Assert.Equal([watch], results);
        Assert.Null(_ads.Host.World.FindComponent<FullScreenAdOverlay>());
        Assert.Contains("ad_show", _ads.AdEvents);
    }

    [Fact]
    public async Task A_load_that_ends_before_the_showing_ads_display_report_leaves_the_next_ad_ready()
    {
        await _ads.StartAsync();
        await Task.Run(() => _ads.Sdk.ShowRewardedAd(AdsFixture.Rewarded)); // off the main thread: the overlay opens next frame
        // The new ad finishes loading while the earlier one has been asked to show but has not
        // reported its display. That report must use up only the showing ad, or the fresh load
        // would be lost.
        _ads.Sdk.LoadRewardedAd(AdsFixture.Rewarded);
        _ads.Clock.Advance(TimeSpan.FromMilliseconds(100));
        await _ads.Sdk.WhenReportsRaised();
        Assert.False(_ads.Sdk.IsRewardedAdReady(AdsFixture.Rewarded)); // still the showing one

        await _ads.SettleAsync(); // the overlay opens and reports the display
        Assert.NotNull(_ads.Host.World.FindComponent<FullScreenAdOverlay>());
        Assert.True(_ads.Sdk.IsRewardedAdReady(AdsFixture.Rewarded));
    }

    /// <summary>
    /// Both rows match a density of screen width divided by 360: 1080 / 360 = 3 and 540 / 360 =
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 3f)]
    [InlineData(540, 960, 1.5f)]
    public async Task A_medium_rectangle_placed_in_points_lands_at_the_points_times_the_screen_density(int width, int height, float density)
    {
        _ads.Host.Screen.Resize(width, height);
        Assert.Equal(density, _ads.Sdk.GetScreenDensity(), 3);
        _ads.Sdk.CreateMRec("m", 40f, 100f);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(400));
        _ads.Sdk.ShowMRec("m");
        await _ads.SettleAsync();
        var view = _ads.Host.World.FindComponent<BannerPlaceholder>()!;
        var ad = view.Entity.GetComponentsInChildren<RectTransform>().Single(r => r.Entity.Name == "Ad");
        // Corner 1 is the top left, and screen y counts downwards here, so the expected y is
        // simply the distance from the top.
        var topLeft = _ads.Host.Ui.WorldToScreen(ad.GetWorldCorners()[1]);
        // At density 3 the point (40, 100) lands at pixel (120, 300), and at 1.5 at (60, 150),
        // each within half a pixel.
        Assert.Equal(40f * density, topLeft.X, 0.5f);
        Assert.Equal(100f * density, topLeft.Y, 0.5f);
    }

    [Fact]
    public async Task Banners_and_medium_rectangles_show_hide_move_and_report_revenue_once_per_showing()
    {
        var revenue = 0;
        // Reports come from worker threads, so the counter is raised atomically.
        _ads.Sdk.Reports.MRec.OnAdRevenuePaidEvent += (_, _) => Interlocked.Increment(ref revenue);
        _ads.Sdk.CreateMRec("m", MaxBannerPosition.Centered);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        // A created rectangle stays inactive until it is shown, so the search must include
        // inactive entities.
        var view = _ads.Host.World.FindComponent<BannerPlaceholder>(includeInactive: true)?.Entity;
        Assert.Equal("DesktopMREC:m", view?.Name);
        Assert.False(view!.ActiveSelf);

        _ads.Sdk.ShowMRec("m");
        // Showing an ad that is already visible is not a new showing and must not pay again.
        _ads.Sdk.ShowMRec("m");
        _ads.Sdk.UpdateMRecPosition("m", 10f, 20f);
        await _ads.SettleAsync();
        Assert.True(view.ActiveSelf);
        Assert.Equal((10f, 20f), _ads.Sdk.Units.Single(u => u.Id == "m").Coordinates);
        _ads.Sdk.HideMRec("m");
        _ads.Sdk.ShowMRec("m");
        await _ads.SettleAsync();
        // One payment belongs to the first showing and one to the showing after the hide.
        Assert.Equal(2, revenue);
        _ads.Sdk.DestroyMRec("m");
        await _ads.SettleAsync();
        Assert.False(view.ActiveSelf);
    }

    /// <summary>
    /// A tap, CollapseAd, hiding and destroying must each close an expanded ad with exactly one
    /// collapse report. The banner row repeats the tap on the other format's reports.
    /// </summary>
    [Theory]
    [InlineData("MREC", "tap")]
    [InlineData("MREC", "collapse")]
    [InlineData("MREC", "hide")]
    [InlineData("MREC", "destroy")]
    [InlineData("BANNER", "tap")]
    public async Task A_click_opens_a_shown_ad_and_its_close_collapses_it_once(string format, string close)
    {
        var mrec = format == "MREC";
        var reports = mrec ? _ads.Sdk.Reports.MRec : _ads.Sdk.Reports.Banner;
        var heard = new List<string>();
        // The list is locked because these handlers run on worker threads.
        reports.OnAdClickedEvent += (unit, _) => { lock (heard) heard.Add("clicked " + unit); };
        reports.OnAdExpandedEvent += (unit, _) => { lock (heard) heard.Add("expanded " + unit); };
        reports.OnAdCollapsedEvent += (unit, _) => { lock (heard) heard.Add("collapsed " + unit); };
        if (mrec) _ads.Sdk.CreateMRec("m", MaxBannerPosition.Centered);
        else _ads.Sdk.CreateBanner("m", MaxBannerPosition.Centered);
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.False(_ads.Sdk.ExpandAd("m")); // not shown yet: nothing to click
        if (mrec) _ads.Sdk.ShowMRec("m");
        else _ads.Sdk.ShowBanner("m");
        await _ads.SettleAsync();
        var ad = _ads.Host.World.FindComponent<BannerPlaceholder>()!.Entity.GetComponentsInChildren<RectTransform>().Single(r => r.Entity.Name == "Ad");
        // Kept so that the end of the test can prove the ad returns to its exact size.
        var closedSize = ad.Size;

        // The centre of the 1080 by 1920 screen lies on the centred ad, both closed and expanded,
        // so the same tap opens it and later closes it.
        Tap(new Vector2(540f, 960f));
        await _ads.SettleAsync();
        Assert.True(ad.Size.X > closedSize.X && ad.Size.Y > closedSize.Y);
        Assert.Contains(", expanded", _ads.Sdk.Units.Single().ToString());
        // An ad that is already open refuses to expand, so no second click is reported.
        Assert.False(_ads.Sdk.ExpandAd("m"));

        switch (close)
        {
            case "tap": Tap(new Vector2(540f, 960f)); break;
            case "collapse": Assert.True(_ads.Sdk.CollapseAd("m")); break;
            case "hide": _ads.Sdk.HideMRec("m"); break;
            case "destroy": _ads.Sdk.DestroyMRec("m"); break;
        }
        await _ads.SettleAsync();
        // Whatever closed the ad, nothing is left to collapse, and this refused call must not add
        // another collapse report.
        Assert.False(_ads.Sdk.CollapseAd("m"));
        await _ads.SettleAsync();

        Assert.Equal(["clicked m", "expanded m", "collapsed m"], heard);
        Assert.Equal(closedSize, ad.Size);
    }

    [Fact]
    public async Task The_mediation_debugger_lists_the_ad_units_and_their_states()
    {
        await _ads.StartAsync();
        // The banner is created but not shown, so the panel must list it as hidden in both of its
        // load states.
        _ads.Sdk.CreateBanner(AdsFixture.Banner, MaxBannerPosition.TopCenter);
        _ads.Sdk.ShowMediationDebugger();
        _ads.Host.Step();
        var panel = _ads.Host.World.FindComponent<MediationDebuggerPanel>();
        Assert.NotNull(panel);
        Assert.Contains("SDK initialised: yes", panel!.Text);
        Assert.Contains("REWARDED unit-rewarded: Ready", panel.Text);
        Assert.Contains("BANNER unit-banner: Loading, hidden at TopCenter", panel.Text);

        // The same panel is read again after the load, so its text has to follow the unit's state
        // while it is open.
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));
        Assert.Contains("BANNER unit-banner: Ready, hidden at TopCenter", panel.Text);
        Tap(new Vector2(540f, 1920f - 180f));
        Assert.Null(_ads.Host.World.FindComponent<MediationDebuggerPanel>());
    }
}
