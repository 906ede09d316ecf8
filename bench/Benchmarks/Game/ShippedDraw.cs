using System.Diagnostics;

namespace Benchmarks.Game;

/// <summary>
/// The shipped composition in its window: starts the bench program (bench/ShippedGame, built with the benchmarks) in
/// its stage mode, which boots the player's composition with every kit and stand-in, enters the named stage, holds it at its busiest with the frame cap lifted and
/// alternates rounds of its own frames with a bare Raylib loop replaying the same frames' quads, in one window.
/// Prints the program's per-round lines and summary (ratios, median and 99th percentile frame times, bytes per
/// frame, collections, memory, load average). Needs a display:
/// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Benchmarks -- shipped-draw [2-5|boss] [frames] [rounds] [--minutes M]
/// </summary>
public static class ShippedDraw
{
    private const string Prefix = "bench: ";

    public static int Run(string[] args)
    {
        if (BenchProgram.Find() is not { } program) return 2;

        var positional = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var stage = positional.Length > 0 ? positional[0] : "2-5";
        if (stage == "boss") stage = "2-6-boss";
        var frames = positional.Length > 1 ? positional[1] : "600";
        var rounds = positional.Length > 2 ? positional[2] : "7";
        var minutes = args.SkipWhile(a => a != "--minutes").Skip(1).FirstOrDefault();
        var data = Path.Combine(Path.GetTempPath(), "tumblo-shipped-draw", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(program, ["--data", data]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["TUMBLO_BENCH_STAGE"] = stage;
        start.Environment["TUMBLO_BENCH_FRAMES"] = frames;
        start.Environment["TUMBLO_BENCH_ROUNDS"] = rounds;
        if (minutes is not null) start.Environment["TUMBLO_BENCH_MINUTES"] = minutes;
        try
        {
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var summary = false;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
                Console.WriteLine(line[Prefix.Length..]);
                summary |= line.Contains("summary", StringComparison.Ordinal) || line.Contains("memory from minute", StringComparison.Ordinal);
            }

            if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
            if (!summary) Console.Error.WriteLine($"The program exited ({process.ExitCode}) before its summary.");
            return summary ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
