/*
 * Checks the loading overlay, the scene-change cover and the toast layer by stepping a headless
 * host a known number of frames and reading alphas, active flags, texts and pool counts. Overlays
 * builds the three from their template, and calls into them go through InFrame, which queues the
 * action and then steps one frame of 1/60 s. That frame counts towards the timings below.
 * TimeScale is set to 0 where a test has to tell real time from game time.
 */
using Engine.Objects;
using Tumblo;

namespace Screens.Tests;

public class OverlayTests
{
    /// <summary>
    /// Boot is kept across scenes so that overlays built on it outlive a scene change started by a
    /// test.
    /// </summary>
    private static (LoadingUI loading, LoadSceneUI change, ToastUI toast) Overlays(ScreenHost s) =>
        s.InFrame(() =>
        {
            var boot = s.Host.World.CreateEntity("Boot");
            boot.KeepAcrossScenes();
            using var build = s.Host.World.BeginBuild();
            return OverlayTemplates.Build(s.Host, boot, null);
        });

    [Fact]
    public void A_scene_change_loads_after_half_a_second_and_is_loading_until_its_cover_has_faded_out()
    {
        using var s = new ScreenHost();
        // -1 means "not loaded yet": if the scene never loads, the difference from start stays
        // below the 0.5 s bound and the range check fails.
        var loadedAt = -1.0;
        s.Host.Scenes.Register("InGame", h => loadedAt = h.Time.RealSecondsSinceStartup);
        var (_, change, _) = Overlays(s);
        s.Host.Time.TimeScale = 0f; // real time throughout
        var start = s.Host.Time.RealSecondsSinceStartup;
        s.InFrame(() => change.ShowUI(eSceneName.InGame));
        var doneAt = -1.0;
        // The cap of 200 frames, about 3.3 s, ends the loop if the cover never finishes; doneAt
        // then stays -1 and the range check fails. IsLoad is checked before each step, so a gap in
        // it fails at once.
        for (var i = 0; i < 200 && doneAt < 0; i++)
        {
            Assert.True(change.IsLoad);
            s.Host.Step(ScreenHost.Frame);
            if (!change.IsLoad) doneAt = s.Host.Time.RealSecondsSinceStartup;
        }
        // start is read before the frame that calls ShowUI, and events land on whole frames, so
        // the bounds allow lateness but not earliness: 0.5 to 0.55 s for the load, 1.3 to 1.4 s
        // for the end of the fade.
        Assert.InRange(loadedAt - start, 0.5, 0.5 + 3 * ScreenHost.Frame);
        Assert.InRange(doneAt - start, 1.3, 1.3 + 6 * ScreenHost.Frame);
        Assert.False(change.Entity.ActiveSelf);
        Assert.Equal(0f, change.canvasGroup!.Alpha);
    }

    [Fact]
    public void The_spinner_fades_on_real_time_and_the_cover_on_game_time()
    {
        using var s = new ScreenHost();
        var (loading, _, _) = Overlays(s);
        s.Host.Time.TimeScale = 0f;
        s.InFrame(() =>
        {
            loading.ShowLoadingCircle();
            loading.ShowLoadingImage(null);
        });
        // With the InFrame above this makes 13 frames, about 0.217 s, while game time stands
        // still. The spinner must finish its fade in that time, and the cover must be active but
        // still at 0.
        s.Steps(12);
        Assert.Equal(1f, loading.loadingCanvasGroup!.Alpha);
        Assert.Equal(0f, loading.fadeCanvasGroup!.Alpha);
        Assert.True(loading.fadeObj!.ActiveSelf);
        s.Host.Time.TimeScale = 1f;
        s.Steps(13);
        Assert.Equal(1f, loading.fadeCanvasGroup.Alpha);
        s.InFrame(loading.HideLoadingCircle);
        s.Steps(13);
        Assert.False(loading.loadingObj!.ActiveSelf);
        Assert.True(loading.fadeObj.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_cover_midway_fades_out_from_where_it_was_and_calls_only_the_hide_callback()
    {
        using var s = new ScreenHost();
        var (loading, _, _) = Overlays(s);
        var calls = new List<string>();
        s.InFrame(() => loading.ShowLoadingImage(() => calls.Add("shown")));
        // Six frames with the InFrame, 0.1 s, stop the fade partway, so the hide below has a
        // middle value to start from.
        s.Steps(5);
        var reached = loading.fadeCanvasGroup!.Alpha;
        Assert.InRange(reached, 0.3f, 0.8f);
        s.InFrame(() => loading.HideLoadingImage(() => calls.Add("hidden")));
        Assert.True(loading.fadeCanvasGroup.Alpha < reached);
        s.Steps(15);
        Assert.Equal(["hidden"], calls);
        Assert.False(loading.fadeObj!.ActiveSelf);

        // Shown again when already shown: from 0, with the new callback.
        s.InFrame(() => loading.ShowLoadingImage(() => calls.Add("first")));
        s.Steps(15);
        s.InFrame(() => loading.ShowLoadingImage(() => calls.Add("again")));
        Assert.True(loading.fadeCanvasGroup.Alpha < 0.5f);
        s.Steps(15);
        Assert.Equal(["hidden", "first", "again"], calls);
    }

    [Fact]
    public void A_toast_lives_one_point_seven_seconds_then_becomes_the_pool_and_later_toasts_reuse_it()
    {
        using var s = new ScreenHost(tables: true);
        var (_, _, layer) = Overlays(s);
        var pools = s.Add<ObjectPoolManager>("ObjectPoolManager");
        s.InFrame(() => layer.ShowToast("toast_copied"));
        // Single throws on a second match, so this also requires that one child named Toast exists
        // while the first toast is showing.
        var first = layer.Entity.Children.Single(c => c.Name == "Toast");
        var toast = first.GetComponent<Toast>()!;
        Assert.Equal("Copied.", toast.text!.Text);
        Assert.Equal(550f, first.LocalPosition.Y);
        var frames = 0;
        while (first.ActiveSelf && frames < 300)
        {
            s.Host.Step(0.01);
            frames++;
        }
        // The InFrame that showed the toast already used 1/60 s, so 1.7 s leaves about 1.683 s, or
        // 169 steps of 0.01 s. The upper bound allows for rounding to whole frames.
        Assert.InRange(frames, 169, 172);
        Assert.True(first.LocalPosition.Y > 550f + 150f);
        Assert.True(pools.ContainObject("Toast"));
        Assert.Equal(10, pools.disablePool["Toast"].Count);

        s.InFrame(() => layer.ShowToast("toast_copied"));
        var second = layer.Entity.Children.Single(c => c.Name == "Toast" && c.ActiveSelf);
        Assert.NotSame(first, second);
        // Ten are parked once the first toast ends; showing one takes it out, leaving 9, and its
        // end brings the count back to 10.
        Assert.Equal(9, pools.disablePool["Toast"].Count);
        Assert.Equal(550f, second.LocalPosition.Y);
        Assert.Equal(1f, second.LocalScale.X, 2);
        s.Steps(200, 0.01);
        Assert.False(second.ActiveSelf);
        Assert.Equal(10, pools.disablePool["Toast"].Count);
    }

    [Fact]
    public void The_loading_label_cycles_its_dots_and_never_shows_three()
    {
        using var s = new ScreenHost();
        var (loading, _, _) = Overlays(s);
        s.InFrame(loading.ShowLoadingCircle);
        var label = loading.loadingText!;
        Assert.Equal("Loading.", label.Text);
        var seen = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            s.Host.Step(0.05);
            // Only changes are recorded, so the list holds the order of the texts however many
            // 0.05 s steps each one lasts.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(["Loading.", "Loading..", "Loading", "Loading."], seen.Take(4));
        Assert.DoesNotContain("Loading...", seen);
    }
}
