using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY when set, else an Xvfb started here on a free
/// display number and stopped on dispose. Mesa's software GL draws into it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var number = FreeDisplayNumber();
        Name = ":" + number;
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { Name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        try
        {
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("Xvfb is not installed; run scripts/setup-machine.sh as root.", ex);
        }
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var ready = SpinWait.SpinUntil(() => File.Exists(socket) || _xvfb.HasExited, TimeSpan.FromSeconds(20));
        if (!ready || _xvfb.HasExited) throw new InvalidOperationException($"Xvfb did not come up on {Name}.");
    }

    /// <summary>The display name for DISPLAY (":93").</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        // Start from a number derived from the process id so parallel runs rarely pick the same one.
        var first = 90 + Environment.ProcessId % 100;
        for (var i = 0; i < 300; i++)
        {
            var n = 90 + (first - 90 + i) % 300;
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
        throw new InvalidOperationException("No free X display number.");
    }
}
