using Engine.Input;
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
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.InFrame(() =>
        {
            run.ToBossGround();
            game.SetBossWave();
        });
        run.Host.KeyDown(Key.D);
        run.Seconds(1);
        var rate = game.GetHamster()!.GetHamsterTable().BallSpeed - game.GetHamster()!.GetHamsterTable().MoveSpeed;
        Assert.InRange(game.GetCameraOffsetValue(), -rate - 0.01f, -rate + 0.1f);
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
        Assert.InRange(game.playerFollowCamera!.NoiseAmplitudeGain, 0.1f, 2f);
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
            if (shown.Count == 0 || shown[^1] != bubble.ShownId) shown.Add(bubble.ShownId);
        }

        Assert.Equal(["tutorial_1-1_1", "tutorial_1-1_2", "tutorial_1-1_3"], shown);
    }
}
