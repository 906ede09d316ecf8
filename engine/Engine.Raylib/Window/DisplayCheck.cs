using System.Diagnostics;

namespace Engine.Raylib.Window;

/// <summary>
/// Checks before the window opens that there is a display to open it on. On Linux GLFW fails inside raylib's
/// InitWindow without a display it can open, and raylib then goes on into GL and the process dies natively, so
/// the check comes first and asks what GLFW will need: a DISPLAY Xlib can read, a server that accepts the user's
/// authorisation, and GLX on it.
/// </summary>
public static class DisplayCheck
{
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Throws <see cref="WindowUnavailableException"/> when no display can be reached; elsewhere than Linux, does
    /// nothing. For an X display it gives the connection it opened: kept open until GLFW has its own, it keeps the
    /// server from resetting in between (a server whose last client leaves resets, and refuses clients meanwhile).
    /// </summary>
    public static IDisposable? EnsureReachable()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            // This GLFW speaks X only: a Wayland session is used through its X server (Xwayland), named in DISPLAY.
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            if (!string.IsNullOrEmpty(wayland))
                throw new WindowUnavailableException(wayland, $"No display to open the window on: DISPLAY is not set, and the window opens on X only (WAYLAND_DISPLAY {Shown(wayland)} is not enough).");
            throw new WindowUnavailableException("none", "No display to open the window on: DISPLAY is not set.");
        }
        var shown = Shown(x11);
        var display = DisplayName.Parse(x11)
            ?? throw new WindowUnavailableException(x11, $"No display to open the window on: DISPLAY {shown} is not an X display name (such as :0, unix:0 or host:0).");
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var result = XServerProbe.Open(display);
            switch (result.Outcome)
            {
                case XServerProbe.Outcome.Ready:
                    return result.Connection;
                case XServerProbe.Outcome.Refused:
                    throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {shown} cannot be opened ({Shown(result.Reason ?? "refused")}).");
                case XServerProbe.Outcome.NoServer:
                    throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {shown} cannot be opened.");
            }
            // A server that took the connection and dropped it is resetting: ask again.
            if (clock.Elapsed > SettleLimit)
                throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {shown} cannot be opened (its server does not answer).");
            Thread.Sleep(100);
        }
    }

    // The name as printed: one line, whatever the variable holds.
    private static string Shown(string text) =>
        string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
}
