using System.Diagnostics;
using Benchmarks.Game;
using Engine.Hosting;
using Component = Engine.Objects.Component;

namespace Benchmarks.Gameplay;

/// <summary>
/// A quick console probe of the busiest shipped stage headless: median, 95th percentile and bytes per frame.
/// Run: dotnet run -c Release --project bench/Benchmarks -- gameplay-probe [--boss] [--allocations]
/// </summary>
public static class GameplayProbe
{
    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-gameplay-probe", Guid.NewGuid().ToString("N"));
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = folder;
        options.ResourcesPath = GameResources.Path;
        var host = new HeadlessHost(options);
        var run = GameplayRun.Start(host, s => host.Step(s), boss: args.Contains("--boss"));
        for (var i = 0; i < 500; i++)
        {
            if (i % 100 == 0) run.Hold();
            host.Step(0.02);
        }

        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        sampler?.Begin();
        var times = new double[sampler is null ? 5000 : 100000];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            if (i % 100 == 0) run.Hold();
            var start = Stopwatch.GetTimestamp();
            host.Step(0.02);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times.Length;
        Array.Sort(times);
        Console.WriteLine($"stage {run.Stage}, 0.02 s frames: median {times[times.Length / 2]:F3} ms, p95 {times[times.Length * 95 / 100]:F3} ms, {bytes:F1} bytes per frame, {Components(host)} active components");
        Console.WriteLine(run.Describe());
        if (sampler is not null)
        {
            foreach (var (type, count) in sampler.Counts) Console.WriteLine($"  {count} samples: {type}");
        }

        host.Quit();
        return 0;
    }

    private static int Components(GameHost host) => host.World.FindComponents<Component>().Count;
}
