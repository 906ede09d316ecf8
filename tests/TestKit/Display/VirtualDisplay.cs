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
                if (!IsFree(number)) continue;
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

    // A display whose lock names a process that is gone was left by a killed server: its files are removed
    // so killed test runs cannot use up the display numbers.
    private static bool IsFree(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && Directory.Exists($"/proc/{pid}")) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Asked to end (not killed), the server removes its own lock and socket.
    private static void Stop()
    {
        try
        {
            if (_server is not { HasExited: false } server) return;
            if (OperatingSystem.IsLinux()) _ = kill(server.Id, SigTerm);
            if (!server.WaitForExit(2000)) server.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    // .NET keeps its own copy of the environment on Unix; native libraries read the C library's.
    private static void SetNative(string name, string value)
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = setenv(name, value, 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
