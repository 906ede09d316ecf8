/*
 * Starts the player's or the bench's program with one unusable setting and checks that it stops
 * with exit code 64 and the expected message. BadSettings supplies the variable cases as text,
 * which the theory unpacks into an environment; a separate test covers the --data option. Both go
 * through Run, which gives the program no display, so a refusal has to come before one is needed.
 * The constructor creates a plain file that the cases use where a folder is expected.
 */
namespace Smoke.Tests;

/// <summary>
/// A value the program cannot run with, in a variable it reads or a folder option, stops it before anything starts
/// (no display needed) with one line naming the setting and exit 64, as a bad option does; in the player's program
/// and in the bench's program that runs the same composition.
/// </summary>
public sealed class StartupSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-settings", Guid.NewGuid().ToString("N"));

    public StartupSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
    }

    // "VAR=value|VAR=value"; {file} is a plain file.
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { DesktopProgram.Player, "TUMBLO_DATA_DIR=", "TUMBLO_DATA_DIR is set but empty" },
        { DesktopProgram.Player, "TUMBLO_DATA_DIR=   ", "TUMBLO_DATA_DIR is set but empty" },
        { DesktopProgram.Player, "TUMBLO_DATA_DIR={file}", "cannot be the data folder: it is a file" },
        { DesktopProgram.Player, "TUMBLO_DATA_DIR={file}/sub", "cannot be the data folder: it cannot be written" },
        { DesktopProgram.Bench, "TUMBLO_DATA_DIR={file}", "cannot be the data folder: it is a file" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_STAGE=x", "TUMBLO_BENCH_STAGE=x is not a stage" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_STAGE=2-5-bos", "TUMBLO_BENCH_STAGE=2-5-bos is not a stage" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_STAGE=", "TUMBLO_BENCH_STAGE is set but empty" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_STAGE=2-5|TUMBLO_BENCH_FRAMES=abc", "TUMBLO_BENCH_FRAMES=abc is not a whole number" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_STAGE=2-5|TUMBLO_BENCH_MINUTES=0", "TUMBLO_BENCH_MINUTES=0 is not a whole number" },
        { DesktopProgram.Bench, "TUMBLO_BENCH_ROUNDS=3", "TUMBLO_BENCH_ROUNDS is read only with TUMBLO_BENCH_STAGE" },
        { DesktopProgram.Bench, "TUMBLO_BOOT_TIMING=yes", "TUMBLO_BOOT_TIMING=yes is not 0 or 1" },
        { DesktopProgram.Bench, "TUMBLO_BOOT_TIMING=1|TUMBLO_BENCH_STAGE=2-5", "are two modes" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_variable_is_one_line_and_exit_64_before_anything_starts(string program, string settings, string said)
    {
        var environment = new Dictionary<string, string?>();
        foreach (var pair in settings.Split('|'))
        {
            var at = pair.IndexOf('=');
            // Only the first "=" splits a pair, so "TUMBLO_DATA_DIR=" yields an empty value rather
            // than a missing variable. "{file}/sub" becomes a path beneath a plain file, where no
            // folder can be created.
            environment[pair[..at]] = pair[(at + 1)..].Replace("{file}", Path.Combine(_folder, "a-file"), StringComparison.Ordinal);
        }
        // TryAdd keeps a data folder that the row set itself, even an empty one. The other rows
        // get a usable folder, so the setting under test is what the program complains about.
        environment.TryAdd("TUMBLO_DATA_DIR", Path.Combine(_folder, "data"));

        var result = Run(program, environment);

        Assert.True(result.ExitCode == 64, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        // Single also rejects a usage text after the message: a bad variable gets one line, while
        // a bad option gets the usage as well.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.Empty(result.Output.Trim());
    }

    [Fact]
    public void A_data_folder_option_that_cannot_be_used_is_a_bad_option()
    {
        var file = Path.Combine(_folder, "a-file");

        var result = Run(DesktopProgram.Player, new Dictionary<string, string?>(), "--data", file);

        Assert.Equal(64, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains($"--data {file} cannot be the data folder: it is a file", lines[0]);
        // Blank lines were dropped by the split, so index 1 is the next line with text, whatever
        // spacing the program prints between message and usage.
        Assert.StartsWith("usage: Tumblo", lines[1]);
    }

    // No display: a setting that got past the checks would stop at the display's line (exit 69) instead.
    private static TestKit.Processes.ProgramRun.Result Run(string program, Dictionary<string, string?> environment, params string[] arguments)
    {
        // The low frame count keeps a run short should it get as far as drawing. The caller's
        // arguments follow it, so "--data" and its value stay next to each other.
        using var process = DesktopProgram.Start(program, null, environment, ["--frames", "3", .. arguments]);
        return TestKit.Processes.ProgramRun.WaitFor(process, TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
