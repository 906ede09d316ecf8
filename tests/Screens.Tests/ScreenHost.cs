using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using TestKit;
using Tumblo;

namespace Screens.Tests;

/// <summary>A headless host over the game's real resources with the screens' templates registered.</summary>
public sealed class ScreenHost : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public ScreenHost(DeviceLanguage language = DeviceLanguage.English, bool tables = false, TimeProvider? wallClock = null)
    {
        ResetProcessWide();
        Test = new TestHost(o =>
        {
            o.ResourcesPath = RepoRoot.Resources;
            o.Language = language;
            if (wallClock is not null) o.WallClock = wallClock;
        });
        InFrame(() => ScreenTemplates.Register(Host));
        if (tables) LoadTables();
    }

    public TestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    /// <summary>Runs <paramref name="action"/> inside a frame on the host's main thread.</summary>
    public void InFrame(Action action)
    {
        Host.Async.Post(action);
        Host.Step(Frame);
    }

    /// <summary>Gives what <paramref name="read"/> gives inside a frame.</summary>
    public T InFrame<T>(Func<T> read)
    {
        T result = default!;
        InFrame(() => { result = read(); });
        return result;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/>.</summary>
    public void Steps(int frames, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; loopback HTTP answers come in wall time, so a wall-clock guard ends it.</summary>
    public void StepUntil(Func<bool> condition, double seconds = Frame)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the condition never held");
            Host.Step(seconds);
            Thread.Yield();
        }
    }

    public void LoadTables()
    {
        TableManager? tables = null;
        InFrame(() => tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>());
        Task? load = null;
        InFrame(() => load = tables!.LoadTablesAsync());
        StepUntil(() => load!.IsCompleted);
        load!.GetAwaiter().GetResult();
    }

    public T Add<T>(string name) where T : Component, new() => InFrame(() => Host.World.CreateEntity(name).AddComponent<T>());

    public void Dispose()
    {
        Test.Dispose();
        ResetProcessWide();
    }

    /// <summary>The clock registry and the keyed-wait singleton are process-wide (a quit also switches the singleton off).</summary>
    public static void ResetProcessWide()
    {
        ClockManager.ResetForTests();
        Singleton<CommonUtility>.ResetForTests();
    }
}
