/*
 * Starts a desktop program that is asked for a screenshot but ends early, then checks its exit
 * code, its error text and that no picture was written. The constructor puts a quitting script in
 * a temporary folder, Endings pairs each program with the setting or arguments that end it, and
 * the theory turns a row into an environment and a command line. xUnit builds a new instance for
 * each row, so the runs have separate folders while sharing one display fixture.
 */
namespace Smoke.Tests;

/// <summary>A screenshot asked for and never written exits 3, however the run ended before its frame.</summary>
public sealed class ScreenshotEndingTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private readonly VirtualDisplayFixture _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-shot-ending", Guid.NewGuid().ToString("N"));

    public ScreenshotEndingTests(VirtualDisplayFixture display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "quit.script"), "wait 5 frames\nquit\n");
    }

    // The player's program quit by its script; the bench's program quitting at touch-to-start once it timed the boot.
    public static TheoryData<string, string, string> Endings => new()
    {
        { DesktopProgram.Player, "", "--script|{folder}/quit.script" },
        { DesktopProgram.Bench, "TUMBLO_BOOT_TIMING=1", "" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_that_ends_before_its_screenshot_exits_3_and_says_so(string program, string setting, string more)
    {
        var environment = new Dictionary<string, string?>();
        if (setting.Length > 0) environment[setting[..setting.IndexOf('=')]] = setting[(setting.IndexOf('=') + 1)..];
        var shot = Path.Combine(_folder, "shot.png");
        // The script quits after 5 frames, far short of 100000. In the extra arguments "|"
        // separates items, so "--script|{folder}/quit.script" becomes two, and an empty string
        // adds none.
        string[] arguments = ["--window", "360x640", "--data", Path.Combine(_folder, "data"), "--frames", "100000", "--screenshot", shot,
            .. more.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(a => a.Replace("{folder}", _folder, StringComparison.Ordinal))];

        using var process = DesktopProgram.Start(program, _display.Name, environment, arguments);
        var result = TestKit.Processes.ProgramRun.WaitFor(process, TimeSpan.FromSeconds(180));

        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}: {result.Errors}");
        Assert.False(File.Exists(shot));
        Assert.Contains($"before the screenshot {shot} was taken", result.Errors);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
