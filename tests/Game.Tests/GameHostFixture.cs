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
    public static T Run<T>(HeadlessHost host, Func<Task<T>> work, int maxFrames = int.MaxValue, double frameSeconds = 1.0 / 60.0)
    {
        Task<T>? task = null;
        host.Async.Post(() => task = work());
        StepUntil(host, () => task is { IsCompleted: true }, maxFrames, frameSeconds);
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Loopback HTTP answers arrive in wall time, so the
    /// loop yields the thread between frames and gives up after a wall-clock guard.
    /// </summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames = int.MaxValue, double frameSeconds = 1.0 / 60.0)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; !condition(); i++)
        {
            if (i >= maxFrames || clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                var tail = string.Join("\n", host.ConsoleLines.Lines.TakeLast(15).Select(l => l.Severity + " " + l.Text));
                throw new TimeoutException("the work did not finish; last console lines:\n" + tail);
            }
            host.Step(frameSeconds);
            Thread.Yield();
        }
    }

    /// <summary>As <see cref="Run{T}"/> for work without a result.</summary>
    public static void Run(HeadlessHost host, Func<Task> work, int maxFrames = int.MaxValue, double frameSeconds = 1.0 / 60.0) =>
        Run(host, async () => { await work(); return true; }, maxFrames, frameSeconds);
}
