/*
 * Runs a shipped stage headless through GameplayRun and prints frame times and allocations to the
 * console. Run starts the stage, steps a warm-up, then times each host step and reads the current
 * thread's allocation counter around it. The figures go into two arrays that are sorted only after
 * the loop, so no statistics are worked out while frames are measured. Flags are looked up
 * anywhere in the arguments, and unknown ones are ignored.
 */
using System.Diagnostics;
using Benchmarks.Game;
using Engine.Hosting;
using Engine.Presentation;
using Component = Engine.Objects.Component;

namespace Benchmarks.Gameplay;

/// <summary>
/// A quick console probe of the busiest shipped stage headless: median, 95th percentile and bytes per frame.
/// Run: dotnet run -c Release --project bench/Benchmarks -- gameplay-probe [--boss] [--allocations] [--120] [--frames N] [--components]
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
        // These 500 frames, 10 simulated seconds, go unmeasured, so much of the first-use cost,
        // such as JIT compilation, falls before the sampler and the counters start.
        for (var i = 0; i < 500; i++)
        {
            if (i % 100 == 0) run.Hold();
            host.Step(0.02);
        }

        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        sampler?.Begin();
        // Only the argument right after --frames is parsed, and a non-number throws. Without it
        // the count is 30000 for --allocations on the normal stage and 5000 otherwise, also for
        // --allocations with --boss.
        var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(sampler is null || args.Contains("--boss") ? 5000 : 30000);
        var dt = args.Contains("--120") ? 1.0 / 120.0 : 0.02;
        // Keeps Hold at every 2 simulated seconds whatever the step: 100 frames at 0.02 s, 240 at
        // 1/120 s.
        var holdEvery = (int)(2.0 / dt);
        var times = new double[frames];
        var allocated = new long[frames];
        // Read after both arrays exist, so their own memory stays out of the average.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            if (i % holdEvery == 0) run.Hold();
            // Read after Hold, so the per-frame figures leave out what Hold allocates, while the
            // overall average includes it.
            var frameBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times.Length;
        // Sorted times turn percentiles into index reads: of 5000 frames, the median is entry 2500
        // and p95 entry 4750.
        Array.Sort(times);
        Console.WriteLine($"stage {run.Stage}, {dt:F4} s frames: median {times[times.Length / 2]:F3} ms, p95 {times[times.Length * 95 / 100]:F3} ms, {bytes:F1} bytes per frame, {Components(host)} active components, {host.Sprites.RendererCount} sprite renderers");
        Console.WriteLine(run.Describe());
        // Which frames allocate: a steady frame allocates nothing; events (a hit, a shot, a sound) show up here.
        var allocating = allocated.Count(a => a > 0);
        Array.Sort(allocated);
        Console.WriteLine($"frames allocating: {allocating} of {frames} ({100.0 * allocating / frames:F1}%), median {allocated[frames / 2]} B, largest {allocated[^1]} B");
        if (args.Contains("--allocations"))
        {
            // Ranks each frame size by its total bytes, not its count: 50 frames of 200 B (10000)
            // come before 3 frames of 1000 B (3000).
            var sizes = allocated.Where(a => a > 0).GroupBy(a => a).OrderByDescending(g => g.Count() * g.Key).Take(12);
            Console.WriteLine("  most bytes by frame size: " + string.Join(", ", sizes.Select(g => $"{g.Count()} x {g.Key} B")));
        }
        if (sampler is not null)
        {
            foreach (var (type, count) in sampler.Counts) Console.WriteLine($"  {count} samples: {type}");
        }

        if (args.Contains("--components"))
        {
            foreach (var g in host.World.FindComponents<Component>().GroupBy(c => c.GetType().Name).OrderBy(g => g.Key)) Console.WriteLine($"  {g.Key} {g.Count()}");
        }

        host.Quit();
        return 0;
    }

    private static int Components(GameHost host) => host.World.FindComponents<Component>().Count;
}
