/*
 * Exercises the splash player through a whole play: its waits, its finish event, the removal of
 * its canvas, its refusals and its recovery after a failure. Each test makes its own
 * SplashFixture, starts a play with Start, steps the host until the task ends, and then awaits the
 * task so that a failure inside the play surfaces. Because time is stepped by hand, durations can
 * be checked within narrow ranges.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.Values;
using Engine.World2D;
using Vantor.Scripting.Splash;

namespace Splash.Tests;

public sealed class SplashPlayerTests
{
    [Fact]
    public async Task A_play_shows_the_canvas_after_a_short_wait_and_finishes_before_removing_it()
    {
        using var f = new SplashFixture();
        // At 120 frames a second the short wait is 1/120 + 1/60 = 0.025 s, so two of them stay
        // well inside the 0.15 s allowed below.
        f.Host.Time.TargetFrameRate = 120;
        var order = new List<string>();
        // The state is captured inside the handler, because the order matters: at the event the
        // player is already idle while the canvas still exists.
        f.Player.OnFinishedSplashEvent += () => order.Add($"finished playing={f.Player.IsPlaying} canvas={f.Canvas is not null}");

        var play = f.Start(() => f.Player.PlayAsync());
        Assert.True(f.Player.IsPlaying);
        f.StepUntilShown("SplashCanvas");
        var logo = f.Canvas?.FindChild("Logo");
        Assert.NotNull(logo);
        Assert.Equal("Logo", VantorSplashPlayer.FindAnimator(logo!)!.CurrentState);

        var seconds = f.StepUntil(play);
        await play;
        // The clip's length plus two short waits.
        Assert.InRange(seconds, SplashFixture.ClipSeconds, SplashFixture.ClipSeconds + 0.15);
        Assert.Equal(["finished playing=False canvas=True"], order);
        // Removal takes effect by the next frame, so one more step is needed before the canvas is
        // gone.
        f.Host.Step(SplashFixture.Frame);
        Assert.Null(f.Canvas);
        Assert.False(f.Player.IsPlaying);
    }

    [Fact]
    public async Task A_second_play_while_playing_throws_and_the_first_completes()
    {
        using var f = new SplashFixture();
        var first = f.Start(() => f.Player.PlayAsync());
        // The refusal is thrown by the call itself and not through the returned task, so a caller
        // that discards the task still sees it.
        var error = Assert.Throws<InvalidOperationException>(() => { _ = f.Player.PlayAsync(); });
        Assert.Contains("이미 로고를 실행하고 있습니다.", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => f.Player.Play());
        f.StepUntil(first);
        await first;
        Assert.False(f.Player.IsPlaying);

        // Once finished, a new play may start.
        var again = f.Start(() => f.Player.PlayAsync());
        f.StepUntil(again);
        await again;
    }

    /// <summary>
    /// Each row clears one setting and expects the message that names it.
    /// </summary>
    [Theory]
    [InlineData("canvas", "설정된 Custom Canvas 값이 존재하지 않습니다.")]
    [InlineData("template", "설정된 Custom Logo Template 값이 존재하지 않습니다.")]
    [InlineData("clip", "설정된 Custom AnimationClip 값이 존재하지 않습니다.")]
    public void A_missing_setting_throws_before_anything_starts(string missing, string message)
    {
        using var f = new SplashFixture();
        if (missing == "canvas") f.Player.CustomCanvas = null;
        if (missing == "template") f.Player.CustomTemplate = null;
        if (missing == "clip") f.Player.CustomAnimClip = null;
        var error = Assert.Throws<NullReferenceException>(() => { _ = f.Player.PlayAsync(); });
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.False(f.Player.IsPlaying);
        // A frame is stepped to show that the failed call left nothing queued that would create
        // the canvas later.
        f.Host.Step(SplashFixture.Frame);
        Assert.Null(f.Canvas);
    }

    [Fact]
    public void Without_a_camera_the_play_fails_and_stays_idle()
    {
        using var f = new SplashFixture(camera: false);
        var error = Assert.Throws<InvalidOperationException>(() => { _ = f.Player.PlayAsync(); });
        Assert.Contains("활성화된 장면에 Camera객체가 존재하지 않습니다.", error.Message, StringComparison.Ordinal);
        Assert.False(f.Player.IsPlaying);
    }

    /// <summary>
    /// The first two cases make the play's task fail; a canvas destroyed from outside ends the play
    /// without an error.
    /// </summary>
    public static TheoryData<string> BrokenLogos => new() { "no animator", "no clip", "canvas destroyed" };

    [Theory]
    [MemberData(nameof(BrokenLogos))]
    public async Task A_play_that_breaks_midway_ends_idle_without_its_canvas_and_can_play_again(string broken)
    {
        using var f = new SplashFixture();
        if (broken == "no animator")
        {
            // This logo is a bare entity without an animator, so the play has nothing to run its
            // clip on.
            f.Host.Templates.Register("Prefab/Bare", h => h.World.CreateEntity("Logo"));
            f.Player.CustomTemplate = f.Host.Templates.Load("Prefab/Bare");
        }

        // The logo's controller has only "Idle" and "Logo" states, so a clip named "Missing"
        // matches neither.
        if (broken == "no clip") f.Player.CustomAnimClip = new AnimationClip("Missing", 1f);
        var play = f.Start(() => f.Player.PlayAsync());
        if (broken == "canvas destroyed")
        {
            f.StepUntilShown("SplashCanvas");
            // Waiting until the canvas is shown puts the destruction in the middle of the play and
            // not before it.
            f.Canvas!.Destroy();
        }

        f.StepUntil(play);
        if (broken == "canvas destroyed") await play;
        else await Assert.ThrowsAsync<InvalidOperationException>(() => play);
        f.Host.Step(SplashFixture.Frame);
        Assert.False(f.Player.IsPlaying);
        Assert.Null(f.Canvas);

        // Working settings are put back on the same player, so a second full play proves that the
        // failure left no busy state behind.
        f.Player.CustomTemplate = f.Host.Templates.Load("Prefab/Logo");
        f.Player.CustomAnimClip = new AnimationClip("Logo", SplashFixture.ClipSeconds);
        var again = f.Start(() => f.Player.PlayAsync());
        f.StepUntil(again);
        await again;
    }

    [Fact]
    public async Task A_time_scale_of_zero_left_by_a_paused_run_does_not_hold_the_splash()
    {
        using var f = new SplashFixture();
        // Any wait measured in scaled time would never end at this scale, so finishing within the
        // clip's usual length shows the play ignores it.
        f.Host.Time.TimeScale = 0f;
        var play = f.Start(() => f.Player.PlayAsync());
        var seconds = f.StepUntil(play);
        await play;
        // Counting begins right after Start, so the wait before the canvas appears is included,
        // unlike in the first test.
        Assert.InRange(seconds, SplashFixture.ClipSeconds, SplashFixture.ClipSeconds + 0.2);
    }

    /// <summary>
    /// A target of -1 sets no rate, and 1/30 s is used instead. With the 0.025 s frame stepped
    /// below, the results are about 0.0583 s for -1 and 0.0333 s for 120.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f / 30f)]
    [InlineData(120, 1f / 120f)]
    public void The_short_wait_is_one_target_frame_plus_the_last_frame(int target, float frame)
    {
        using var f = new SplashFixture();
        f.Host.Time.TargetFrameRate = target;
        f.Host.Step(0.025);
        Assert.Equal(frame + 0.025f, f.Player.GetWaitFrameSeconds(), 4);
    }

    /// <summary>
    /// The custom position is enabled in both rows but applies only in landscape; in portrait the
    /// logo stays at zero and the reference resolution remains 1080x1920.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1080, 1920, false)]
    public async Task A_landscape_screen_swaps_the_canvas_and_moves_the_logo(int width, int height, bool landscape)
    {
        using var f = new SplashFixture(width: width, height: height);
        f.Player.EnabledCustomPosition = true;
        f.Player.CustomLogoAnchoredPosition = new Vector2(300f, -120f);
        var play = f.Start(() => f.Player.PlayAsync());
        f.StepUntilShown("SplashCanvas");
        var canvas = f.Canvas!.GetComponent<Canvas>()!;
        var logo = f.Canvas.FindChild("Logo/logo")!.GetComponent<RectTransform>()!;
        Assert.Equal(landscape ? new Vector2(1920f, 1080f) : new Vector2(1080f, 1920f), canvas.ReferenceResolution);
        Assert.Equal(landscape ? new Vector2(300f, -120f) : Vector2.Zero, logo.AnchoredPosition);
        f.StepUntil(play);
        await play;
    }

    [Fact]
    public async Task The_vantor_logo_plays_its_mark_then_its_name_on_the_shipped_sprites()
    {
        using var f = new SplashFixture();
        // The test host has its own resource folder, so the repository's sprites are copied there
        // before UseVantorLogo needs them.
        var sprites = Path.Combine(SplashFixture.RepositoryRoot(), "game", "Resources", "Sprites", "UI", "Splash");
        Directory.CreateDirectory(Path.Combine(f.Host.Resources.RootPath, "Sprites", "UI", "Splash"));
        foreach (var file in Directory.GetFiles(sprites)) File.Copy(file, Path.Combine(f.Host.Resources.RootPath, "Sprites", "UI", "Splash", Path.GetFileName(file)));
        f.Player.UseVantorLogo(f.Host);
        Assert.Equal(2f, f.Player.CustomAnimClip!.Length, 3);

        var play = f.Start(() => f.Player.PlayAsync());
        // UseVantorLogo replaces the fixture's canvas and logo, so the objects are looked up under
        // different names here.
        f.StepUntilShown("VantorSplashCanvas");
        var image = f.Host.World.Find("VantorSplashCanvas")!.FindChild("VantorLogo/logo")!.GetComponent<Image>()!;
        Assert.Equal("vantor_mark", image.Sprite!.Name);
        // Forty frames are about 0.67 s, by which time the mark has given way to the name while
        // the 2-second clip is still running.
        for (var i = 0; i < 40; i++) f.Host.Step(SplashFixture.Frame);
        Assert.Equal("vantor_logo", image.Sprite!.Name);
        f.StepUntil(play);
        await play;
    }
}
