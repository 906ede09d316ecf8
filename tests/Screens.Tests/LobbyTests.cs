/*
 * Runs the real lobby scene through `LobbyGame` and checks its labels, save data, analytics
 * events, uploads and input. Typically a test edits the new player's save in the constructor's
 * delegate, calls `Enter` to build and start the scene, then acts inside `InFrame` so the work
 * happens on the host's main thread. Game clocks follow a fake wall clock that `Advance` moves,
 * while uploads arrive over loopback HTTP in real time and are awaited with `StepUntil`. The clock
 * registry is process-wide, so state left by one lobby can reach the next.
 */
using System.Globalization;
using Engine.Objects;
using TestKit.Services;
using Tumblo;

namespace Screens.Tests;

public class LobbyTests : IClassFixture<StandInFixture>
{
    /// <summary>
    /// xUnit shares one fixture among the tests of this class, so the cloud store can hold other
    /// tests' uploads. `LobbyGame` gives each player a fresh id and counts uploads by it.
    /// </summary>
    private readonly StandInFixture _services;

    public LobbyTests(StandInFixture services) => _services = services;

    [Fact]
    public void Entering_the_lobby_shows_the_selected_stage_its_background_the_goods_and_the_hamster()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.selectStage = "2-3";
            d.sunflowerCount = 120;
            d.seedCount = 4500;
        });
        var ui = g.Enter();
        Assert.Equal("Stage 2-3", ui.stageText!.Text);
        Assert.Equal("Stage 2-3", ui.modeBtnStageText!.Text);
        // Backgrounds go by main stage: stage 2-3 turns on the second of the three.
        Assert.Equal([false, true, false], ui.stageBGObjList.Select(b => b.ActiveSelf));
        Assert.Equal("5/5", ui.goodsUI!.appleCountText!.Text);
        Assert.Equal("120", ui.goodsUI.sunflowerCountText!.Text);
        Assert.Equal("4500", ui.goodsUI.seedCountText!.Text);
        Assert.False(ui.goodsUI.timeObject!.ActiveSelf);
        // Five apples is the full count, so no recharge clock may be registered and the timer
        // stays hidden.
        Assert.False(ClockManager.Instance.HasClock(GoodsUI.ChargeAppleClock));
        Assert.NotNull(ui.hamster);
        Assert.Same(ui.hamster, ui.hamsterInfoText!.Entity.Parent);
        Assert.Equal("Lv.1", ui.hamsterInfoText.Text);
        Assert.False(ui.popupBack!.Entity.ActiveSelf);
        Assert.Equal(1, g.PendingRuns);
    }

    /// <summary>
    /// Main stage 9 is beyond the three backgrounds; entering must leave them all off and not fail
    /// on the lookup.
    /// </summary>
    [Fact]
    public void A_main_stage_without_a_background_shows_none()
    {
        using var g = new LobbyGame(_services.Host, d => d.selectStage = "9-1");
        var ui = g.Enter();
        Assert.All(ui.stageBGObjList, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_cleared_open_stage_opens_and_selects_the_next_and_uploads_once()
    {
        using var g = new LobbyGame(_services.Host, d => d.openStage = d.clearStage = "1-4");
        // The successor is taken from the stage list and not assumed to be 1-5, so the test holds
        // wherever the tables end main stage 1.
        var next = g.Game.stageList[g.Game.stageList.FindIndex(st => st.mainStage == 1 && st.subStage == 4) + 1];
        var expected = DataManager.StageText(next.mainStage, next.subStage);
        // Read before `Enter`, since the upload may already arrive while the lobby is starting.
        var before = g.Uploads;
        var ui = g.Enter();
        Assert.Equal(expected, g.Game.openStage);
        Assert.Equal(expected, g.Game.selectStage);
        Assert.Equal(Globals.GetLocalizedText("stage_name", next.mainStage.ToString(CultureInfo.InvariantCulture), next.subStage.ToString(CultureInfo.InvariantCulture)), ui.stageText!.Text);
        g.Screens.StepUntil(() => g.Uploads > before);
        // `StepUntil` returns at the first upload; these extra frames give an unwanted second one
        // time to show up.
        g.Screens.Steps(20);
        Assert.Equal(before + 1, g.Uploads);
    }

    [Fact]
    public void At_the_last_stage_nothing_changes()
    {
        string? last = null;
        using var g = new LobbyGame(_services.Host, d =>
        {
            // The list is only reachable once the save exists. The delegate runs inside the
            // `LobbyGame` constructor, so `last` is set before the checks use it.
            last = DataManager.StageText(d.stageList[^1].mainStage, d.stageList[^1].subStage);
            d.openStage = d.clearStage = d.selectStage = last;
        });
        g.Enter();
        g.Screens.Steps(20);
        Assert.Equal(last, g.Game.openStage);
        Assert.Equal(0, g.Uploads);
    }

    [Fact]
    public void With_no_apples_the_start_button_opens_the_shop_apple_tab_and_spends_nothing()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.appleCount = 0;
            // The recharge period starts at the fake clock's present time, so no time has passed
            // and entry grants no apple that would let the game start.
            d.timeChargeApple = CommonExtension.ParseString(LobbyGame.Start);
        });
        var ui = g.Enter();
        g.Screens.InFrame(ui.OnClickGameStart);
        Assert.Equal([0], g.ShopTabs);
        Assert.Equal(0, g.Game.appleCount);
        Assert.False(ui.lockObj!.ActiveSelf);
        Assert.False(ui.IsStarting);
    }

    [Fact]
    public void The_start_button_spends_the_apple_before_the_upload_and_runs_the_hamster_to_the_start()
    {
        using var g = new LobbyGame(_services.Host, d => d.appleCount = 3);
        var ui = g.Enter();
        g.Screens.InFrame(ui.OnClickGameStart);
        // The count has dropped within the frame of the tap, before the upload is awaited. The
        // uploaded text must then hold 2 as well; a 3 there would mean the save was sent before
        // the apple was spent.
        Assert.Equal(2, g.Game.appleCount);
        Assert.True(ui.lockObj!.ActiveSelf);
        g.Screens.StepUntil(() => g.CloudText() is not null);
        // The save is JSON held as a string inside other JSON, hence the backslash before each
        // quote. The trailing comma keeps 2 from matching 20.
        Assert.Contains("\\\"appleCount\\\":2,", g.CloudText());
        // 95 frames of 1/60 s make about 1.58 s, just past the end of the run.
        g.Screens.Steps(95); // 1.5 s of running
        Assert.False(ui.lockObj.ActiveSelf);
        Assert.Equal(ui.hamsterGoToTransform!.Position.X, ui.hamster!.Position.X, 1);
        var start = g.Events.Single(e => e.name == "match_start").parameters;
        // Compared as a sequence, so the order in which the parameters are added matters too.
        Assert.Equal(["game_mode", "stage_number", "character_amount"], start.Keys);
        Assert.Equal("1-1", start["stage_number"]);
        // A second tap during the run starts nothing more.
        g.Screens.InFrame(ui.OnClickGameStart);
        Assert.Equal(2, g.Game.appleCount);
    }

    [Fact]
    public void The_user_data_event_lists_apple_seed_and_sunflower_in_that_order()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.appleCount = 4;
            d.seedCount = 7;
            d.sunflowerCount = 9;
            d.timeChargeApple = CommonExtension.ParseString(LobbyGame.Start);
        });
        g.Enter();
        var p = g.Events.Single(e => e.name == "user_data").parameters;
        Assert.Equal(["stage_number", "total_iap", "total_iap_count", "created", "last_login", "reward_ad_complete_count", "item_amount", "character_amount"], p.Keys);
        var items = (List<Dictionary<string, object>>)p["item_amount"];
        // Ids 0, 1 and 2 stand for apple, seed and sunflower. The three counts differ, so two
        // swapped goods would show.
        Assert.Equal(["0:4", "1:7", "2:9"], items.Select(i => i["item_id"] + ":" + i["item_count"]));
        var hamsters = (List<Dictionary<string, object>>)p["character_amount"];
        Assert.Equal("hamster_default", Assert.Single(hamsters)["character_id"]);
    }

    [Fact]
    public void A_failing_entry_step_does_not_skip_the_purchase_recovery_or_the_tutorial()
    {
        var tutorials = 0;
        using var g = new LobbyGame(_services.Host, d => d.seedCount = 5000);
        // These hooks replace the recording ones after they are set, so `SendEvent` throws here,
        // while `PendingPurchases` still counts its runs.
        g.Enter(h =>
        {
            h.HideMRecBanner = () => throw new InvalidOperationException("banner broke");
            h.SendEvent = (_, _) => throw new InvalidOperationException("analytics broke");
            h.StartLevelUpTutorial = () => tutorials++;
        });
        Assert.Equal(1, g.PendingRuns);
        Assert.Equal(1, tutorials);
        // The failure must be reported on the console, not silently swallowed.
        Assert.Contains(g.Screens.Host.ConsoleLines.Lines, l => l.Text.Contains("banner broke"));
    }

    [Fact]
    public void With_four_apples_nine_and_a_half_minutes_into_the_period_the_countdown_shows_the_half_minute_left_and_counts_down()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.appleCount = 4;
            // 570 s of the 600 s period have passed, which leaves 30 s, shown as 00:30.
            d.timeChargeApple = CommonExtension.ParseString(LobbyGame.Start.AddSeconds(-570));
        });
        var ui = g.Enter();
        Assert.True(ui.goodsUI!.timeObject!.ActiveSelf);
        Assert.Equal("00:30", ui.goodsUI.timeText!.Text);
        g.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("00:29", ui.goodsUI.timeText.Text);
        // Together with the first second this makes 31 s, one past the end of the period. The
        // fifth apple fills the count, so the clock goes away and does not start another period.
        g.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(5, g.Game.appleCount);
        Assert.Equal("5/5", ui.goodsUI.appleCountText!.Text);
        Assert.False(ui.goodsUI.timeObject.ActiveSelf);
        Assert.False(ClockManager.Instance.HasClock(GoodsUI.ChargeAppleClock));
    }

    [Fact]
    public void While_the_lobby_stays_open_each_finished_period_adds_one_apple_until_five()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.appleCount = 3;
            d.timeChargeApple = CommonExtension.ParseString(LobbyGame.Start);
        });
        var ui = g.Enter();
        Assert.Equal("10:00", ui.goodsUI!.timeText!.Text);
        g.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(4, g.Game.appleCount);
        Assert.Equal("4/5", ui.goodsUI.appleCountText!.Text);
        // At four apples the clock must survive its own end, or the second period below would
        // never add the fifth.
        Assert.True(ClockManager.Instance.HasClock(GoodsUI.ChargeAppleClock));
        g.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(5, g.Game.appleCount);
        Assert.False(ui.goodsUI.timeObject!.ActiveSelf);
    }

    [Fact]
    public void A_second_lobby_leaves_one_listener_and_one_end_action_on_the_recharge_clock()
    {
        using var g = new LobbyGame(_services.Host, d =>
        {
            d.appleCount = 2;
            d.timeChargeApple = CommonExtension.ParseString(LobbyGame.Start);
        });
        var first = g.Enter();
        var firstBar = first.goodsUI!;
        // Destroys the whole lobby through its root. The clock registry outlives the scene, so the
        // old goods bar has to take its own handlers off the clock.
        g.Screens.InFrame(() => g.Screens.Host.World.Destroy(first.Entity.Parent!));
        g.Screens.Steps(1);
        Assert.True(firstBar.IsDestroyed);
        var second = g.Enter();
        var clock = ClockManager.Instance.clockList.Single(c => c!.name == GoodsUI.ChargeAppleClock)!;
        Assert.Single(clock.updateActions);
        Assert.Single(clock.endActions);
        // A delegate's `Target` is the object it is bound to, which shows that the one handler
        // left belongs to the new bar and not the destroyed one.
        Assert.Same(second.goodsUI, clock.updateActions[0].Target);
        Assert.Same(second.goodsUI, clock.endActions[0].Target);
        g.Advance(TimeSpan.FromMinutes(10));
        // One finished period takes 2 to 3; a leftover end action could add another apple.
        Assert.Equal(3, g.Game.appleCount);
        Assert.Equal("3/5", second.goodsUI!.appleCountText!.Text);
    }

    [Fact]
    public void Taps_reach_the_start_button_and_a_popup_button_and_a_tap_outside_a_popup_closes_it()
    {
        // Without apples a tap on start opens shop tab 0, which makes each tap that reaches the
        // button visible in `ShopTabs`.
        using var g = new LobbyGame(_services.Host, d => d.appleCount = 0);
        var ui = g.Enter();
        // Canvas pixels, y down.
        var start = new Engine.Values.Vector2(540f, 1575f);
        Tap(g, start);
        Assert.Equal([0], g.ShopTabs);

        var answers = new List<bool>();
        var popup = g.Screens.InFrame(() => ui.ShowPopupConfirm("t", "d", answers.Add)!);
        // A quarter of a second for the popup to open before it is tapped.
        g.Screens.Steps(15);
        // The confirm button: 200 right of and 200 under the panel's centre, which sits under the stage ribbon.
        Tap(g, new Engine.Values.Vector2(740f, 1160f + PopupTemplates.BelowStageRibbon(640f)));
        g.Screens.Steps(30);
        Assert.Equal([true], answers);
        Assert.False(popup.Entity.ActiveSelf);

        g.Screens.InFrame(() => ui.ShowPopupConfirm("t", "d", answers.Add));
        g.Screens.Steps(15);
        Tap(g, start); // outside the panel: the dim layer takes it, the start button below gets nothing
        g.Screens.Steps(30);
        // Both popups write to the same list: confirming gave true, and the tap outside counts as
        // a refusal and gives false.
        Assert.Equal([true, false], answers);
        Assert.Equal([0], g.ShopTabs);
        Assert.False(popup.Entity.ActiveSelf);
        Assert.False(ui.popupBack!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Press and release each get their own frame, so the host sees the pointer down before it sees
    /// it up.
    /// </summary>
    private static void Tap(LobbyGame g, Engine.Values.Vector2 at)
    {
        g.Screens.Host.PointerDown(at);
        g.Screens.Host.Step(ScreenHost.Frame);
        g.Screens.Host.PointerUp(at);
        g.Screens.Host.Step(ScreenHost.Frame);
    }

    /// <summary>
    /// Part seconds are cut off, so 0.4 reads 00:00. Negative time has to be clamped: a custom
    /// `TimeSpan` format drops the sign, and -61 s would read 01:01.
    /// </summary>
    [Theory]
    [InlineData(61.0, "01:01")]
    [InlineData(0.4, "00:00")]
    [InlineData(-0.5, "00:00")]
    [InlineData(-61.0, "00:00")]
    public void The_countdown_reads_minutes_and_seconds_and_never_goes_below_zero(double seconds, string expected)
    {
        using var s = new ScreenHost();
        var bar = s.InFrame(() =>
        {
            var e = s.Host.World.CreateEntity("Bar");
            var label = s.Host.World.CreateEntity("Time", e).AddComponent<Engine.UI.TextLabel>();
            return e.AddComponent<GoodsUI>(b => b.timeText = label);
        });
        s.InFrame(() => bar.UpdateChargeTimeText(TimeSpan.FromSeconds(seconds)));
        Assert.Equal(expected, bar.timeText!.Text);
    }
}
