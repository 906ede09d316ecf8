/*
 * Builds a headless scene in which a splash player can run, and drives it frame by frame in
 * simulated time. The constructor registers the canvas and logo templates first, because the
 * player's settings are loaded from them. Tests call Start to begin a play inside a frame, then
 * StepUntilShown or StepUntil to advance the host; nothing moves on between those calls.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.World2D;
using TestKit;
using Vantor.Scripting.Splash;

namespace Splash.Tests;

/// <summary>A headless host with a camera, a "TitleCanvas" carrying the player, and a logo with a clip of <see cref="ClipSeconds"/>.</summary>
internal sealed class SplashFixture : IDisposable
{
    public const float ClipSeconds = 2f;
    public const double Frame = 1.0 / 60;

    private readonly TestHost _test = new();

    public SplashFixture(bool camera = true, int width = 1080, int height = 1920)
    {
        Host.Screen.Resize(width, height);
        if (camera) Host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        Host.Templates.Register("Prefab/SplashCanvas", h =>
        {
            var root = h.World.CreateEntity("SplashCanvas");
            root.AddComponent<Canvas>();
            return root;
        });
        Host.Templates.Register("Prefab/Logo", h =>
        {
            var root = h.World.CreateEntity("Logo");
            root.AddComponent<RectTransform>().StretchToParent();
            var logo = h.World.CreateEntity("logo", root);
            logo.AddComponent<RectTransform>();
            logo.AddComponent<Image>();
            var clip = new AnimationClip("Logo", ClipSeconds);
            // The animator starts in "Idle" and has a "Logo" state whose name matches the player's
            // clip; a clip with another name finds no state to play.
            root.AddComponent<FrameAnimator>().Controller = new AnimatorController("Idle").State("Idle", new AnimationClip("Idle", 1f)).State("Logo", clip);
            return root;
        });
        Player = Host.World.CreateEntity("TitleCanvas").AddComponent<VantorSplashPlayer>(p =>
        {
            p.CustomCanvas = Host.Templates.Load("Prefab/SplashCanvas");
            p.CustomTemplate = Host.Templates.Load("Prefab/Logo");
            p.CustomAnimClip = new AnimationClip("Logo", ClipSeconds);
        });
        Host.Step(Frame);
    }

    public HeadlessHost Host => _test.Host;

    public VantorSplashPlayer Player { get; }

    /// <summary>
    /// Looked up on each read, so it turns null once the canvas has left the world.
    /// </summary>
    public Entity? Canvas => Host.World.Find("SplashCanvas");

    /// <summary>Starts <paramref name="play"/> on the main thread during the next frame; the task ends with the play.</summary>
    public Task Start(Func<Task> play)
    {
        var source = new TaskCompletionSource();
        // The delegate is posted, not awaited by the host, so exceptions are caught and handed to
        // the returned task for the test to observe.
        Host.Async.Post(async () =>
        {
            try
            {
                await play();
                source.SetResult();
            }
            catch (Exception ex)
            {
                source.SetException(ex);
            }
        });
        // This step runs the posted delegate, so the play has already begun when the task is
        // returned.
        Host.Step(Frame);
        return source.Task;
    }

    /// <summary>Steps until <paramref name="task"/> ends, at most <paramref name="seconds"/>; gives the seconds stepped.</summary>
    public double StepUntil(Task task, double seconds = 10)
    {
        // Counts simulated seconds, not wall time: a 2-second clip takes about 120 steps. Reaching
        // the limit ends the loop without an error, and the task may then still be pending.
        var stepped = 0.0;
        while (!task.IsCompleted && stepped < seconds)
        {
            Host.Step(Frame);
            stepped += Frame;
        }

        return stepped;
    }

    /// <summary>Steps until the object named <paramref name="name"/> exists (at most 10 frames).</summary>
    public void StepUntilShown(string name)
    {
        // The frame limit turns a canvas that never appears into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 10 && Host.World.Find(name) is null; i++) Host.Step(Frame);
        Assert.NotNull(Host.World.Find(name));
    }

    public static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file; running past the
        // drive's root leaves null and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }

    public void Dispose() => _test.Dispose();
}
