using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.World2D;

namespace Screenshot.Tests;

/// <summary>How a window run steps game time and what its exit code says about the screenshot it was asked for.</summary>
[Collection(WindowCollection.Name)]
public sealed class RunEndingTests
{
    private static void Camera(GameHost host) => host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();

    // Frames far slower than the step (a loaded machine) still move game time by exactly the step each.
    [Fact]
    public void A_fixed_frame_step_moves_game_time_by_the_step_however_long_a_frame_takes()
    {
        using var shot = new ShotRunner("fixed-step");
        const double step = 1.0 / 60;
        var host = shot.CreateHost(Camera, step);
        var deltas = new List<(float Game, float Unscaled)>();
        host.FrameEnded += () =>
        {
            deltas.Add((host.Time.FrameDeltaSeconds, host.Time.UnscaledDeltaSeconds));
            Thread.Sleep(60);
        };

        Assert.Equal(0, host.Run(10, shot.ShotPath));

        Assert.Equal(10, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(((float)step, (float)step), d));
        Assert.Equal(10 * step, host.Time.UnscaledSeconds, 9);
        Assert.Equal(10 * step, host.Time.GameSeconds, 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.01)]
    [InlineData(1.0)]
    [InlineData(double.NaN)]
    public void A_fixed_frame_step_outside_a_frame_the_host_allows_is_refused(double step)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RaylibHost(new GameHostOptions { DiscoverStartupHooks = false }, new WindowOptions { FixedFrameSeconds = step }));
    }

    public static TheoryData<string, int, bool> Endings => new()
    {
        // The frames ran out: the last one is saved.
        { "frames", 0, true },
        // The game quits (a script's quit, the quit popup) before the screenshot's frame.
        { "application quit", RaylibHost.ScreenshotNotWrittenExitCode, false },
        // The host is told to quit (a stop signal, a benchmark that is done).
        { "host quit", RaylibHost.ScreenshotNotWrittenExitCode, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_screenshot_asked_for_and_not_written_gives_exit_code_3(string ending, int code, bool written)
    {
        using var shot = new ShotRunner("ending");
        var host = shot.CreateHost(Camera);
        host.FrameEnded += () =>
        {
            if (host.Time.FrameCount != 3) return;
            if (ending == "application quit") host.Application.Quit();
            if (ending == "host quit") host.Async.Post(host.Quit);
        };

        var exit = host.Run(ending == "frames" ? 3 : 30, shot.ShotPath);

        Assert.Equal(code, exit);
        Assert.Equal(written, File.Exists(shot.ShotPath));
    }
}
