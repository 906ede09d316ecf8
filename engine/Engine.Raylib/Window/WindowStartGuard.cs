using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// Opens raylib's window and stops the process cleanly where GLFW fails to start. raylib's InitWindow goes on
/// into GL after a failed GLFW start and the process dies natively there, and no managed exception can cross
/// the native frames in between; so when raylib reports the failure (while InitWindow still runs), this prints
/// one line saying so and exits with <see cref="ExitCode"/>. The display check before it keeps the known causes
/// (no server, refused, no GLX) from getting this far; what is left is a GL driver that fails on the client side.
/// </summary>
internal static unsafe class WindowStartGuard
{
    /// <summary>The exit code (EX_UNAVAILABLE), as for no display.</summary>
    public const int ExitCode = 69;

    private static readonly object Gate = new();
    private static readonly List<string> Held = [];
    private static string _productName = "";

    public static void InitWindow(int width, int height, string title, string productName)
    {
        lock (Gate)
        {
            _productName = productName;
            Held.Clear();
            RaylibApi.SetTraceLogCallback(&Log);
            try
            {
                RaylibApi.InitWindow(width, height, title);
            }
            finally
            {
                RaylibApi.SetTraceLogCallback(null);
            }
            // The window opened: what raylib said meanwhile is printed as it prints it itself.
            foreach (var line in Held) Console.WriteLine(line);
            Held.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        // Nothing may throw back into raylib.
        string text;
        try
        {
            text = Logging.GetLogMessage((nint)format, (nint)args);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or OutOfMemoryException)
        {
            return;
        }
        if (IsFailedStart(text, out var cause)) Stop(cause);
        Held.Add(Prefix((TraceLogLevel)level) + text);
    }

    // raylib's InitPlatform goes on with a window GLFW did not make (and dies in it) right after these: GLFW's own
    // errors from starting and from making the window and its context, then raylib's notes of a failed start.
    private static bool IsFailedStart(string text, out string cause)
    {
        const string errorPrefix = "GLFW: Error: ";
        cause = text;
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || text.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
            return true;
        if (!text.StartsWith(errorPrefix, StringComparison.Ordinal)) return false;
        var marker = text.IndexOf(" Description: ", StringComparison.Ordinal);
        if (marker < 0) return false;
        cause = text[(marker + " Description: ".Length)..];
        var code = text[errorPrefix.Length..marker];
        return code is NotInitialized or ApiUnavailable or VersionUnavailable or FormatUnavailable or PlatformUnavailable
            || cause.StartsWith("GLX:", StringComparison.Ordinal) || cause.StartsWith("EGL:", StringComparison.Ordinal)
            || cause.StartsWith("X11: Failed to create window", StringComparison.Ordinal)
            || cause.StartsWith("X11: Failed to open display", StringComparison.Ordinal);
    }

    private const string NotInitialized = "65537";
    private const string ApiUnavailable = "65542";
    private const string VersionUnavailable = "65543";
    private const string FormatUnavailable = "65545";
    private const string PlatformUnavailable = "65550";

    private static void Stop(string cause)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "none";
        cause = cause.ReplaceLineEndings(" ").Trim();
        Console.Error.WriteLine($"{_productName}: No display to open the window on: the window or its GL context could not be opened on the display {display} ({cause}). " +
            "Set DISPLAY to a running X server with GLX, or run under xvfb-run.");
        Console.Error.Flush();
        Environment.Exit(ExitCode);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
