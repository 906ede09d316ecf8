/*
 * Times two headless scenes and prints the results to the console. Run first measures contact
 * finding on a column of boxes in a host of its own, then builds the busy stage in a second host
 * and steps it through four timed passes. It ends by timing contacts and sprite drawing separately
 * through Median, on the state the passes left behind.
 */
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
    private static void ColumnProbe()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 2000; i++) host.World.CreateEntity("Box" + i, new global::Engine.Values.Vector3(0f, i * 0.9f, 0f)).AddComponent<global::Engine.Physics2D.BoxCollider>();
        host.Step(5, 0.02);
        Console.WriteLine($"2,000 boxes in a column: contacts step {Median(() => host.Physics2D.ProcessContacts()):F3} ms, {host.Physics2D.ContactCount} contacts");
        host.Quit();
    }

    /// <summary>
    /// Runs the action 1,001 times, so it must be repeatable. The odd count gives a true middle:
    /// index 500, with 500 times on either side.
    /// </summary>
    private static double Median(Action action)
    {
        var times = new double[1001];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }

    public static int Run()
    {
        ColumnProbe();
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-stage-probe-" + Guid.NewGuid().ToString("N")[..8]);
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = options.ResourcesPath = folder;
        var host = new HeadlessHost(options);
        try
        {
            BusyStage.Build(host, StageSprites.Headless());
            // 500 steps of 0.02 s simulate 10 seconds before anything is measured.
            host.Step(500, 0.02);
            // Both frame lengths run twice on the same host, so a drift between the first and
            // second pass shows up.
            foreach (var (label, seconds) in new[]
                     {
                         ("0.02 s frames (a fixed step each)", 0.02), ("120 fps frames", 1.0 / 120.0),
                         ("0.02 s frames again", 0.02), ("120 fps frames again", 1.0 / 120.0),
                     })
            {
                const int frames = 3000;
                var times = new double[frames];
                // Read after the times array is created, so that array is not counted; only this
                // thread's allocations are.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step(seconds);
                    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }

                // Taken before sorting and printing, whose own allocations would otherwise be
                // charged to the frames.
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Array.Sort(times);
                // For 3,000 sorted times the median is index 1500, p95 index 2850 and the maximum
                // the last.
                Console.WriteLine($"{label}: median {times[frames / 2]:F3} ms, p95 {times[frames * 95 / 100]:F3} ms, max {times[^1]:F3} ms, " +
                    $"{(double)bytes / frames:F1} B/frame, contacts {host.Physics2D.ContactCount}, shapes {host.Physics2D.ColliderCount}");
            }

            // The two big parts of a frame, alone and repeated at the same state.
            var list = new global::Engine.Drawing.DrawList();
            // The list is cleared before each draw, so the count printed after the timing is that
            // of one draw, not the sum.
            Console.WriteLine($"contacts step alone: {Median(() => host.Physics2D.ProcessContacts()):F3} ms; " +
                $"sprite world draw alone: {Median(() => { list.Clear(); host.Sprites.Draw(list); }):F3} ms ({list.Count} commands)");
            return 0;
        }
        finally
        {
            host.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }
}
