using System.Diagnostics;
using Engine.Hosting;
using Engine.Presentation;

namespace Benchmarks.Stage;

/// <summary>
/// A quick console probe of the busy stage, headless: median and worst frame time and bytes allocated per frame
/// over a few thousand frames, for a look between full benchmark runs.
/// Run: dotnet run -c Release --project bench/Benchmarks -- stage-probe
/// </summary>
public static class StageProbe
{
    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-stage-probe-" + Guid.NewGuid().ToString("N")[..8]);
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = options.ResourcesPath = folder;
        var host = new HeadlessHost(options);
        try
        {
            BusyStage.Build(host, StageSprites.Headless());
            host.Step(500, 0.02);
            foreach (var (label, seconds) in new[]
                     {
                         ("0.02 s frames (a fixed step each)", 0.02), ("120 fps frames", 1.0 / 120.0),
                         ("0.02 s frames again", 0.02), ("120 fps frames again", 1.0 / 120.0),
                     })
            {
                const int frames = 3000;
                var times = new double[frames];
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step(seconds);
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }

                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Array.Sort(times);
                Console.WriteLine($"{label}: median {times[frames / 2]:F3} ms, p95 {times[frames * 95 / 100]:F3} ms, max {times[^1]:F3} ms, " +
                    $"{(double)bytes / frames:F1} B/frame, contacts {host.Physics2D.ContactCount}, shapes {host.Physics2D.ColliderCount}");
            }

            return 0;
        }
        finally
        {
            host.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }
}
