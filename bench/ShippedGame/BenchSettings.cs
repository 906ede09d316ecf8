using System.Globalization;
using Tumblo.App.Startup;

namespace ShippedGame;

/// <summary>
/// The bench program's modes, from its environment: <c>TUMBLO_BOOT_TIMING=1</c> (boot to touch-to-start) or
/// <c>TUMBLO_BENCH_STAGE</c> ("2-5", "2-6-boss") with <c>TUMBLO_BENCH_FRAMES</c>, <c>_ROUNDS</c>, <c>_MINUTES</c> and
/// <c>_DETAIL</c>. A value it cannot use throws <see cref="BadSettingException"/> naming the variable, so the program
/// stops with one line and exit 64 before anything starts.
/// </summary>
public sealed record BenchSettings(bool BootTiming, StageChoice? Stage, int Frames, int Rounds, int Minutes, bool Detail)
{
    public const string BootTimingVariable = "TUMBLO_BOOT_TIMING";
    public const string StageVariable = "TUMBLO_BENCH_STAGE";
    public const string FramesVariable = "TUMBLO_BENCH_FRAMES";
    public const string RoundsVariable = "TUMBLO_BENCH_ROUNDS";
    public const string MinutesVariable = "TUMBLO_BENCH_MINUTES";
    public const string DetailVariable = "TUMBLO_BENCH_DETAIL";

    /// <summary>Reads the variables of the process.</summary>
    public static BenchSettings FromEnvironment() => Read(Environment.GetEnvironmentVariable);

    /// <summary>Reads the variables through <paramref name="read"/> (null: unset).</summary>
    public static BenchSettings Read(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var boot = Switch(read, BootTimingVariable);
        var stage = read(StageVariable) is { } text ? StageChoice.Parse(Value(StageVariable, text)) : null;
        var frames = Count(read, FramesVariable, 600);
        var rounds = Count(read, RoundsVariable, 7);
        var minutes = Count(read, MinutesVariable, 0);
        var detail = Switch(read, DetailVariable);
        if (boot && stage is not null)
            throw new BadSettingException($"{BootTimingVariable} and {StageVariable} are two modes: set one of them.");
        if (stage is null)
        {
            foreach (var name in new[] { FramesVariable, RoundsVariable, MinutesVariable, DetailVariable })
                if (read(name) is not null) throw new BadSettingException($"{name} is read only with {StageVariable}: set that too, or unset {name}.");
        }

        return new BenchSettings(boot, stage, frames, rounds, minutes, detail);
    }

    private static string Value(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new BadSettingException($"{name} is set but empty: give it a value, or unset it.") : text.Trim();

    private static bool Switch(Func<string, string?> read, string name) => read(name) is not { } text ? false : Value(name, text) switch
    {
        "1" => true,
        "0" => false,
        var other => throw new BadSettingException($"{name}={other} is not 0 or 1."),
    };

    private static int Count(Func<string, string?> read, string name, int fallback)
    {
        if (read(name) is not { } text) return fallback;
        var value = Value(name, text);
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new BadSettingException($"{name}={value} is not a whole number of at least 1.");
        return n;
    }
}
