using Engine.Hosting;
using Engine.Platform;
using TestKit;

namespace Game.Tests;

/// <summary>Headless hosts over the shipped resources (read only) or a temporary resource folder.</summary>
public static class GameHosts
{
    /// <summary>A host reading the game's real resources, with a fresh data folder.</summary>
    public static TestHost WithGameResources(DeviceLanguage language = DeviceLanguage.English, Action<GameHostOptions>? configure = null) =>
        new(o =>
        {
            o.ResourcesPath = RepoPaths.Resources;
            o.Language = language;
            configure?.Invoke(o);
        });

    /// <summary>Runs <paramref name="work"/> on the host's main thread and steps until it ends (at most <paramref name="maxFrames"/>).</summary>
    public static T Run<T>(HeadlessHost host, Func<Task<T>> work, int maxFrames = 600, double frameSeconds = 1.0 / 60.0)
    {
        Task<T>? task = null;
        host.Async.Post(() => task = work());
        for (var i = 0; i < maxFrames && (task is null || !task.IsCompleted); i++) host.Step(frameSeconds);
        Assert.NotNull(task);
        Assert.True(task!.IsCompleted, "the work did not finish in " + maxFrames + " frames");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>As <see cref="Run{T}"/> for work without a result.</summary>
    public static void Run(HeadlessHost host, Func<Task> work, int maxFrames = 600, double frameSeconds = 1.0 / 60.0) =>
        Run(host, async () => { await work(); return true; }, maxFrames, frameSeconds);
}
