/*
 * Runs the built desktop program as a separate process and judges it from outside, by exit code,
 * output and files left behind. The help run ends by itself. The signal run waits for a log line,
 * sends the signal, then expects exit code 0 and saved preferences in a data folder of its own.
 */
using System.Runtime.InteropServices;
using TestKit.Processes;

namespace Smoke.Tests;

/// <summary>How the desktop program starts and ends outside a window close: its help text and the stop signals (no display: <see cref="NoDisplayTests"/>).</summary>
public sealed class ProcessLifetimeTests : IClassFixture<VirtualDisplayFixture>
{
    private readonly VirtualDisplayFixture _display;

    public ProcessLifetimeTests(VirtualDisplayFixture display) => _display = display;

    [Fact]
    public void Help_prints_every_option_and_exits_without_opening_a_window()
    {
        // No window can open on this display name, so exit code 0 shows that help needs no
        // display.
        var result = DesktopProgram.Run(":0-none", TimeSpan.FromSeconds(60), "--help");

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--frames", "--screenshot", "--window", "--data", "--help", "SIGTERM" })
            Assert.Contains(option, result.Output);
        Assert.Empty(result.Errors);
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    public async Task A_stop_signal_quits_as_closing_the_window_does(PosixSignal signal)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-signal", Guid.NewGuid().ToString("N"));
        try
        {
            using var process = DesktopProgram.Start(_display.Name, "--window", "360x640", "--data", folder);
            // Drained from the start, because a full pipe would block the program.
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                // The first log line comes from the first frame's start-up; the signal handler is in place by then.
                await ProcessSignals.ReadUntilAsync(process.StandardOutput, "VantorTime", TimeSpan.FromSeconds(60));
                // Keeps reading past the awaited line, so that output written while quitting
                // cannot stall the exit.
                var rest = process.StandardOutput.ReadToEndAsync();
                ProcessSignals.Send(process, signal);

                Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not stop on " + signal);
                await rest;
                Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}");
                Assert.True(File.Exists(Path.Combine(folder, "preferences.json")), "the quit path did not save the preferences");
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
