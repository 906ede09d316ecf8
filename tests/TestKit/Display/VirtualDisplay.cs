using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TestKit.Display;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set (scripts/test.sh starts one for the whole run),
/// otherwise an Xvfb server started for the life of the test process. Xvfb picks the display number itself
/// (-displayfd) and reports it only once it listens, so processes starting together cannot pick the same one.
/// The native environment is updated too, so a window library loaded afterwards (GLFW inside raylib) finds it.
/// <see cref="TryGet"/> gives none when neither works, or when the server started here has died since.
/// </summary>
public static class VirtualDisplay
{
    /// <summary>
    /// A started server's options: a screen tall enough for the portrait windows, and no reset when its last client
    /// leaves (a resetting server refuses the next window test's connection, and GLFW then crashes the process).
    /// </summary>
    public const string ScreenArguments = "-screen 0 1280x2000x24 -nolisten tcp -noreset";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _server;
    private static bool _tried;

    private static readonly System.Text.StringBuilder ServerMessages = new();

    /// <summary>Where the display came from and, for a server started here, whether it lives and what it said: for failure messages.</summary>
    public static string Status
    {
        get
        {
            lock (Gate)
            {
                if (_server is null) return _display is null ? "no display" : $"DISPLAY {_display} from the environment";
                string messages;
                lock (ServerMessages) messages = ServerMessages.ToString().Trim();
                var state = _server.HasExited ? "exited with " + _server.ExitCode : "alive";
                return $"Xvfb of this process (pid {_server.Id}) on {_display}, {state}; it said: {messages}";
            }
        }
    }

    /// <summary>Why the last <see cref="TryGet"/> gave none, for a test's failure message.</summary>
    public static string? Problem { get; private set; }

    /// <summary>The display name (":99"), or none when no display could be had (no Xvfb installed, or it died).</summary>
    public static string? TryGet()
    {
        lock (Gate)
        {
            if (!_tried)
            {
                _tried = true;
                var existing = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(existing)) _display = existing;
                else Start();
                if (_display is null) Problem ??= "Xvfb did not start";
            }

            if (_server is { HasExited: true } dead)
            {
                Problem = $"the Xvfb server of {_display} (pid {dead.Id}) exited with {dead.ExitCode}";
                return null;
            }
            return _display;
        }
    }

    /// <summary>The display name; throws with the reason when there is none.</summary>
    public static string Require() =>
        TryGet() ?? throw new InvalidOperationException("No X display for the window tests: " + (Problem ?? "unknown reason") + ".");

    private static void Start()
    {
        Process? server;
        try
        {
            var start = XServer.Launch(ScreenArguments.Split(' '));
            server = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Problem = "Xvfb could not be started (" + ex.Message + "); install xvfb (scripts/setup-machine.sh)";
            return;
        }

        if (server is null)
        {
            Problem = "Xvfb could not be started";
            return;
        }
        var errors = ServerMessages;
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors) if (e.Data is not null && errors.Length < 8000) errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var first = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Read to the end so the server never blocks on a full pipe; the first line is the number.
        server.OutputDataReceived += (_, e) => first.TrySetResult(e.Data);
        server.BeginOutputReadLine();
        var reported = first.Task.Wait(StartLimit) ? first.Task.Result?.Trim() : null;
        if (!int.TryParse(reported, out var number) || !OwnsDisplay(server, number))
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit(2000);
            lock (errors) Problem = $"Xvfb (pid {server.Id}) did not report a display it serves (reported \"{reported}\"): " + errors.ToString().Trim();
            return;
        }

        _server = server;
        _display = ":" + number;
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        SetNative("DISPLAY", _display);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    // Xvfb reports a number only once it listens there (a server reporting through -displayfd takes no lock file,
    // its bound socket is the claim); the number is ours while that server lives.
    private static bool OwnsDisplay(Process server, int number) => number >= 0 && !server.HasExited;

    // Closing its input ends the server, which removes its own socket.
    private static void Stop()
    {
        try
        {
            if (_server is not { HasExited: false } server) return;
            server.StandardInput.Close();
            if (!server.WaitForExit(2000)) server.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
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
