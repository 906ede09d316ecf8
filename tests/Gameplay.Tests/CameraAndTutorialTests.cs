/*
 * Steps headless runs through game time and checks the camera's roll offset, its shake gain and
 * the tutorial speech bubble. Each test owns its run, makes a change, advances a known number of
 * frames or seconds, then reads the result. The bubble tests also set the time scale to 0, to tell
 * what follows game time from what goes on while the game is frozen.
 */
using Engine.Input;
using Gameplay.Tests.Bot;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class CameraAndTutorialTests
{
    [Fact]
    public void Rolling_in_the_boss_wave_takes_the_camera_back_to_minus_10_at_most_and_it_returns_to_0()
    {
        using var run = new RunHost();
        var game = run.StartBossWave();
        run.Host.KeyDown(Key.D);
        run.Seconds(1);
        // The offset is expected to drop each second by what rolling adds to running speed. The
        // range below allows 0.1 short of that after one second, but only 0.01 beyond it.
        var rate = game.GetHamster()!.GetHamsterTable().BallSpeed - game.GetHamster()!.GetHamsterTable().MoveSpeed;
        Assert.InRange(game.GetCameraOffsetValue(), -rate - 0.01f, -rate + 0.1f);
        // Six seconds held in all, so any rate above about 1.67 a second would pass -10 without a
        // limit.
        run.Seconds(5);
        Assert.Equal(-10f, game.GetCameraOffsetValue());
        run.Host.KeyUp(Key.D);
        run.Seconds(5);
        Assert.Equal(0f, game.GetCameraOffsetValue());
    }

    [Fact]
    public void A_new_shake_replaces_the_running_one_and_the_gain_ends_at_0()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.InFrame(() => game.ShakeCamera(5f, 1f));
        run.Seconds(0.5);
        run.InFrame(() => game.ShakeCamera(2f, 0.2f));
        // The upper bound is the second call's strength: a higher gain would mean the shake of 5
        // still counts.
        Assert.InRange(game.playerFollowCamera!.NoiseAmplitudeGain, 0.1f, 2f);
        // This outlasts the second shake's 0.2 s but ends about 0.8 s into the first one's 1 s, so
        // a gain of 0 also shows that the first does not resume.
        run.Seconds(0.3);
        Assert.Equal(0f, game.playerFollowCamera!.NoiseAmplitudeGain);
    }

    [Fact]
    public void Tutorial_rows_passed_in_one_frame_show_in_consecutive_frames_in_order()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        var bubble = run.Host.World.FindComponents<TutorialSpeechBubble>().Single();
        var hamster = game.GetHamster()!;
        hamster.Entity.Position = hamster.Entity.Position with { X = 40f };
        var shown = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            run.Host.Step(RunHost.Frame);
            // Only changes are stored, and the first reading even when null, so the first row must
            // already show after the first step.
            if (shown.Count == 0 || shown[^1] != bubble.ShownId) shown.Add(bubble.ShownId);
        }

        Assert.Equal(["tutorial_1-1_1", "tutorial_1-1_2", "tutorial_1-1_3"], shown);
    }

    [Fact]
    public void The_bubble_pops_up_once_per_showing_and_hides_itself_5_s_of_game_time_after_its_last_Init()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 2); // a stage without tutorial rows: only this test fills the bubble
        run.SkipCountdown();
        var bubble = run.Host.World.FindComponents<TutorialSpeechBubble>().Single();
        float Scale() => bubble.Entity.LocalScale.X;
        // The run lasts past 1-2's first pits: a player jumps them, so the run and its game time go on.
        var player = new ScriptedPlayer(run.Host) { JumpsOnly = true };
        void Frames(int count) => player.PlayFrames(count);
        // Rounds to whole frames, since truncating an inexact quotient could lose one. Time passes
        // through the player here, so that pits are jumped while waiting.
        void Seconds(double seconds) => Frames((int)Math.Round(seconds / RunHost.Frame));
        Assert.Equal(0f, Scale());

        run.InFrame(() => bubble.Init("tutorial_1-1_1"));
        var peak = 0f;
        // The small margin keeps the summed frame times from admitting an extra frame at the
        // tween's end. The peak is sampled every frame because the overshoot is brief.
        for (var t = RunHost.Frame; t < TutorialSpeechBubble.ShowTweenSeconds - 1e-6; t += RunHost.Frame)
        {
            Frames(1);
            peak = Math.Max(peak, Scale());
        }
        Assert.True(peak > TutorialSpeechBubble.BubbleScale * 1.02f, "the pop-up overshoots before it settles: " + peak);
        Seconds(0.1);
        Assert.Equal(TutorialSpeechBubble.BubbleScale, Scale(), 5);

        Seconds(2.4);
        run.InFrame(() => bubble.Init("tutorial_1-1_2")); // 3 s after the first
        // The first pop-up began at scale 0, so a repeated one would pull this minimum below full
        // size.
        var low = float.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            Frames(1);
            low = Math.Min(low, Scale());
        }
        Assert.Equal(TutorialSpeechBubble.BubbleScale, low, 5); // no second pop
        Assert.Equal(run.Tables.GetLocalizedText("tutorial_1-1_2"), bubble.text!.Text);

        run.Host.Time.TimeScale = 0f; // frozen game: the count stands still
        // Longer than the bubble's 5 s if frozen time counted.
        Frames(300);
        Assert.True(bubble.isShow);
        run.Host.Time.TimeScale = 1f;

        // The ten frames sampled above supply the other 0.2 s. Counted from the first Init this
        // would be about 7.9 s, so a bubble still shown proves that the second Init restarted the
        // count.
        Seconds(4.7); // 4.9 s of game time after the second Init
        Assert.True(bubble.isShow);
        Assert.Equal(TutorialSpeechBubble.BubbleScale, Scale(), 5);
        Seconds(0.12);
        Assert.False(bubble.isShow);
        // Halfway through the shrink; the wide range absorbs the frames between hiding and this
        // reading.
        Seconds(TutorialSpeechBubble.HideTweenSeconds / 2);
        Assert.InRange(Scale(), TutorialSpeechBubble.BubbleScale * 0.3f, TutorialSpeechBubble.BubbleScale * 0.7f); // linear shrink
        Seconds(TutorialSpeechBubble.HideTweenSeconds);
        Assert.Equal(0f, Scale());
        Assert.False(game.IsGameEnd, "the run went on throughout");

        run.InFrame(() => bubble.Init("tutorial_1-1_3")); // hidden: it pops up again
        Seconds(0.2);
        Assert.True(bubble.isShow && Scale() > 0f);
    }

    [Theory]
    [InlineData(0.04)]
    [InlineData(0.1)]
    public void A_bubble_popping_up_when_the_game_freezes_still_grows_to_its_readable_size(double beforeFreeze)
    {
        using var run = new RunHost();
        run.StartRun(1, 2);
        run.SkipCountdown();
        var bubble = run.Host.World.FindComponents<TutorialSpeechBubble>().Single();
        run.InFrame(() => bubble.Init("tutorial_1-1_1"));
        run.Seconds(beforeFreeze);
        // Proves the freeze lands mid-growth: already visible, not yet full size. Both delays must
        // stay short of the overshoot for this to hold.
        Assert.InRange(bubble.Entity.LocalScale.X, 0.0001f, TutorialSpeechBubble.BubbleScale * 0.98f);
        // The pause or a countdown freezes the game's time: the pop-up still ends, and the text stays up.
        run.Host.Time.TimeScale = 0f;
        // The whole tween length passes at time scale 0, so growth cannot depend on game time,
        // unlike the count that hides the bubble.
        run.Seconds(TutorialSpeechBubble.ShowTweenSeconds + 0.1);
        Assert.Equal(TutorialSpeechBubble.BubbleScale, bubble.Entity.LocalScale.X, 5);
        Assert.True(bubble.isShow);
        run.Host.Time.TimeScale = 1f;
    }
}
