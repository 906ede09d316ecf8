using System.Diagnostics;
using System.Globalization;

namespace Benchmarks.Game;

/// <summary>
/// Boot to touch-to-start in the window: starts the bench program (bench/ShippedGame, the player's composition, built
/// with the benchmarks) in its timing mode, each run
/// a first start on a fresh data folder (a second start on the same folder follows each), and prints the
/// milliseconds from process start to the first drawn frame with the prompt, as the program reports them.
/// Needs a display:
/// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Benchmarks -- boot-window [runs]
/// </summary>
public static class WindowBoot
{
    private const string Variable = "TUMBLO_BOOT_TIMING";
    private const string Prefix = "touch-to-start drawn after ms: ";
    private const string FirstFramePrefix = "first frame drawn after ms: ";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        if (BenchProgram.Find() is not { } program) return 2;

        var first = new List<double>();
        var again = new List<double>();
        var frames = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "tumblo-boot-window", Guid.NewGuid().ToString("N"));
            try
            {
                var (a, fa) = Once(program, data);
                var (b, fb) = Once(program, data);
                if (a is null || b is null) return 1;
                first.Add(a.Value);
                again.Add(b.Value);
                if (fa is { } x) frames.Add(x);
                if (fb is { } y) frames.Add(y);
                Console.WriteLine($"run {i + 1}: first start {a:F0} ms (first frame {fa:F0} ms), second start {b:F0} ms (first frame {fb:F0} ms), load average {LoadAverage()}");
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
        }

        first.Sort();
        again.Sort();
        frames.Sort();
        Console.WriteLine($"median: first start {first[runs / 2]:F0} ms, second start {again[runs / 2]:F0} ms (best {first[0]:F0} / {again[0]:F0} ms); first frame {(frames.Count > 0 ? frames[frames.Count / 2] : 0):F0} ms (best {(frames.Count > 0 ? frames[0] : 0):F0} ms); load average {LoadAverage()}");
        return 0;
    }

    private static (double? TouchToStart, double? FirstFrame) Once(string program, string data)
    {
        var start = new ProcessStartInfo(program, ["--data", data]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment[Variable] = "1";
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? ms = null;
        double? frame = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) ms = double.Parse(line[Prefix.Length..], CultureInfo.InvariantCulture);
            if (line.StartsWith(FirstFramePrefix, StringComparison.Ordinal)) frame = double.Parse(line[FirstFramePrefix.Length..], CultureInfo.InvariantCulture);
        }

        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        if (ms is null) Console.Error.WriteLine($"The program exited ({process.ExitCode}) without reaching touch-to-start.");
        return (ms, frame);
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";
}
