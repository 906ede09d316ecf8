using Engine.Raylib.Window;

namespace Tumblo.App.Startup;

/// <summary>What the program says and how it exits when its window has no display to open on.</summary>
public static class NoDisplay
{
    /// <summary>The exit code (EX_UNAVAILABLE, as the stand-ins' taken port).</summary>
    public const int ExitCode = 69;

    /// <summary>The one line printed: what is missing and how to get a display.</summary>
    public static string Line(WindowUnavailableException error) =>
        "Tumblo: " + error.Message + " Set DISPLAY to a running X server, or run under xvfb-run (xvfb-run -a ./scripts/run.sh).";
}
