using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TestKit.Display;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, otherwise an Xvfb server started on a free
/// display number for the life of the test process. The native environment is updated too, so a window
/// library loaded afterwards (GLFW inside raylib) finds it. <see cref="TryGet"/> gives none when neither works.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _server;
    private static bool _tried;

    /// <summary>The display name (":99"), or none when no display could be had (no Xvfb installed).</summary>
    public static string? TryGet()
    {
        lock (Gate)
        {
            if (_tried) return _display;
            _tried = true;
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing))
            {
                _display = existing;
                return _display;
            }

            for (var number = 90 + Environment.ProcessId % 50; number < 200; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
                if (Start(number)) break;
            }

            return _display;
        }
    }

    private static bool Start(int number)
    {
        Process? server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x2000x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }

        if (server is null) return false;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !server.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                _server = server;
                _display = ":" + number;
                Environment.SetEnvironmentVariable("DISPLAY", _display);
                SetNative("DISPLAY", _display);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return true;
            }

            Thread.Sleep(50);
        }

        if (!server.HasExited) server.Kill();
        return false;
    }

    private static void Stop()
    {
        try
        {
            if (_server is { HasExited: false }) _server.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    // .NET keeps its own copy of the environment on Unix; native libraries read the C library's.
    private static void SetNative(string name, string value)
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = setenv(name, value, 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
