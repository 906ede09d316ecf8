/*
 * Checks the popups of a run from the outside: pausing, resuming, giving up, the result, click
 * sounds, the ad banner and the invincible switch. Tap turns a control's place into a pointer
 * press, and Control finds a button by name inside a popup. The usual path is pause button, popup,
 * then resume with a countdown, or give up with the result and the lobby. A popup stays active
 * while its closing tween plays, so tests wait TweenSeconds between one popup and the next.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>The pause and result popups as a player meets them: taps on their buttons, the back key, the ad.</summary>
[Collection(GameplayCollection.Name)]
public sealed class InGamePopupTests
{
    /// <summary>
    /// How long the tests let a popup's opening or closing play before they tap it or look at its
    /// final state. It has to be no shorter than those tweens.
    /// </summary>
    private const double TweenSeconds = 0.3;

    // A press and release on the centre of a control, through the host's pointer and hit testing.
    private static void Tap(RunHost run, Entity control)
    {
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre wherever the pivot
        // is.
        var corners = control.GetComponent<RectTransform>()!.GetWorldCorners();
        var at = run.Host.Ui.WorldToScreen((corners[0] + corners[2]) * 0.5f);
        run.Host.PointerDown(at);
        run.Host.Step(RunHost.Frame);
        run.Host.PointerUp(at);
        run.Host.Step(RunHost.Frame);
    }

    /// <summary>
    /// Looks through inactive children too, so a button can be found before its popup opens. Single
    /// throws if the name is missing or occurs twice.
    /// </summary>
    private static Entity Control(BasePopup popup, string name) =>
        popup.Entity.GetComponentsInChildren<Button>(true).Single(b => b.Entity.Name == name).Entity;

    [Fact]
    public void Pause_opens_on_its_button_and_resume_closes_it_after_its_tween_then_counts_down()
    {
        using var run = new RunHost();
        run.StartRun(1, 1);
        run.SkipCountdown();
        var pause = run.Gui.pausePopUp!;
        Tap(run, run.Gui.pauseButton!.Entity);
        Assert.True(GUIManager.IsOpen(pause));
        Assert.Null(UIManager.Instance);
        // The game is frozen while paused, so the popup's own tween has to run regardless of the
        // time scale.
        Assert.Equal(0f, run.Host.Time.TimeScale);

        run.Seconds(TweenSeconds);
        Tap(run, Control(pause, "ResumeButton"));
        // Counts as closed right after the tap, although the entity stays active until the tween
        // is over.
        Assert.False(GUIManager.IsOpen(pause));
        run.Seconds(TweenSeconds);
        Assert.False(pause.Entity.ActiveSelf);
        Assert.True(run.Gui.timerUI!.IsRunning);
        // Time stays frozen through the countdown after resuming, so the run does not go on before
        // it ends.
        Assert.Equal(0f, run.Host.Time.TimeScale);
        run.SkipCountdown();
        Assert.Empty(run.MatchEnds);
    }

    [Fact]
    public void Giving_up_by_taps_shows_one_result_and_its_button_returns_to_the_lobby_once()
    {
        using var run = new RunHost();
        var loads = 0;
        // Stands in for loading the lobby and counts how often it is asked for.
        run.Host.Scenes.Register("Lobby", _ => loads++);
        run.StartRun(1, 1);
        run.SkipCountdown();
        var pause = run.Gui.pausePopUp!;
        var result = run.Gui.finishGamePopUp!;
        Tap(run, run.Gui.pauseButton!.Entity);
        run.Seconds(TweenSeconds);
        var giveUp = Control(pause, "GiveUpButton");
        Tap(run, giveUp);
        // A second tap while the popup is closing must not end the run again.
        Tap(run, giveUp);
        run.Seconds(TweenSeconds);
        Assert.False(pause.Entity.ActiveSelf);
        Assert.True(GUIManager.IsOpen(result));
        // A result_type of "2" marks a run that was given up.
        Assert.Equal("2", Assert.Single(run.MatchEnds)["result_type"]);

        var ok = Control(result, "OkButton");
        Tap(run, ok);
        Tap(run, ok);
        run.Seconds(1);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Every_tap_on_a_hud_button_sounds_the_click_once()
    {
        using var run = new RunHost();
        run.Host.Scenes.Register("Lobby", _ => { });
        run.StartRun(1, 1);
        run.SkipCountdown();
        var device = (Engine.Audio.SilentAudioDevice)run.Host.Audio.Device;
        // Counts the sounds the silent device was told to start, filtered by the click's clip
        // name.
        int Clicks() => device.Calls.Count(c => c.Kind == "Start" && c.ClipName == CommonButton.DefaultClickSound);
        var pause = run.Gui.pausePopUp!;
        var result = run.Gui.finishGamePopUp!;
        var buttons = new[] { run.Gui.pauseButton!.Entity, Control(pause, "ResumeButton"), Control(pause, "GiveUpButton"), Control(result, "OkButton") };
        Assert.All(buttons, b =>
        {
            // A tap sounds through exactly one component, a PlaySFXSound set to OnClick; a
            // CommonButton next to it could add a second click.
            Assert.Null(b.GetComponent<CommonButton>());
            Assert.Equal(Trigger.OnClick, Assert.Single(b.GetComponents<PlaySFXSound>()).trigger);
        });

        var heard = new List<int>();
        void TapAndCount(Entity button)
        {
            var before = Clicks();
            Tap(run, button);
            run.Seconds(TweenSeconds);
            heard.Add(Clicks() - before);
        }

        TapAndCount(buttons[0]);
        TapAndCount(buttons[1]);
        // The countdown has to be over before the pause button can open the popup again. The order
        // of taps is fixed, since the result's button can be reached only after giving up.
        run.SkipCountdown();
        TapAndCount(buttons[0]);
        TapAndCount(buttons[2]);
        TapAndCount(buttons[3]);
        Assert.Equal([1, 1, 1, 1, 1], heard);
    }

    [Fact]
    public void The_back_key_leaves_the_pause_and_the_result_as_they_are()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        void Back()
        {
            run.Host.KeyDown(Key.Escape);
            run.Host.Step(RunHost.Frame);
            run.Host.KeyUp(Key.Escape);
            // Waits as long as a closing would take, so a popup that reacted to the key would be
            // seen closed.
            run.Seconds(TweenSeconds);
        }

        run.InFrame(() => run.Gui.OnClickPauseButton());
        Back();
        Assert.True(GUIManager.IsOpen(run.Gui.pausePopUp!));
        Assert.Equal(0f, run.Host.Time.TimeScale);

        // The pause popup's OnClickOk gives the run up, which brings up the result for the second
        // half.
        run.InFrame(() => run.Gui.pausePopUp!.OnClickOk());
        Back();
        Assert.True(GUIManager.IsOpen(run.Gui.finishGamePopUp!));
        Assert.True(game.IsGameEnd);
        Assert.Single(run.MatchEnds);
    }

    [Fact]
    public void The_result_shows_the_medium_rectangle_on_its_ad_area_and_hides_it_on_leaving()
    {
        using var run = new RunHost();
        run.Host.Scenes.Register("Lobby", _ => { });
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        var banner = new RecordingBanner { Density = 2.5f };
        // Set before the run ends, because the result places the banner when it opens.
        run.Gui.finishGamePopUp!.banner = banner;
        run.InFrame(() => game.FinishGame(true));
        var (x, y) = Assert.Single(banner.Shown);
        // Back in canvas pixels (y down): the ad area's top-left corner.
        var area = run.Gui.finishGamePopUp!.adAreaTransform!.GetWorldCorners()[1];
        // The banner receives density-independent units, so they are multiplied by 2.5 to get
        // screen pixels before the conversion to the canvas.
        var canvas = run.Host.Ui.ScreenToCanvasPixels(new Vector2(x * banner.Density, y * banner.Density));
        Assert.Equal(area.X, canvas.X, 0.5f);
        // Corner heights count upwards and canvas pixels downwards, hence the subtraction from the
        // canvas height of 1920.
        Assert.Equal(1920f - area.Y, canvas.Y, 0.5f);
        // 960 is the middle of the canvas, and the upper limit of 1170 leaves at least 750 below
        // the banner's top edge.
        Assert.InRange(canvas.Y, 960f, 1920f - 750f);

        run.InFrame(() => run.Gui.finishGamePopUp!.OnClickOk());
        run.Seconds(0.5);
        Assert.True(banner.Hides >= 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_invincible_switch_keeps_a_lost_run_going_and_lets_a_clear_end_it(bool invincible, bool lossEnds)
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        // Written through a short-lived object, yet the game sees it later, so the switch is kept
        // outside that object.
        run.InFrame(() => new CheatOptions(run.Host).IsInvincible = invincible);
        run.SkipCountdown();
        run.InFrame(() => game.FinishGame(false));
        Assert.Equal(lossEnds, game.IsGameEnd);
        run.InFrame(() => game.FinishGame(true));
        Assert.True(game.IsGameEnd);
        // One match end in both cases. Without the switch the loss is reported as "0" and the
        // clear after it adds nothing; with it the loss is passed over and the clear gives "1".
        Assert.Equal(lossEnds ? "0" : "1", Assert.Single(run.MatchEnds)["result_type"]);
    }

    /// <summary>
    /// Keeps the positions it was given and counts the hides, so a test can check where and how
    /// often the banner was called without a real ad.
    /// </summary>
    private sealed class RecordingBanner : IMrecBanner
    {
        public List<(float X, float Y)> Shown { get; } = new();

        public int Hides { get; private set; }

        public float Density { get; init; } = 1f;

        public void Show(float x, float y) => Shown.Add((x, y));

        public void Hide() => Hides++;
    }
}
