using System.Runtime.InteropServices;

namespace Engine.Raylib.Window;

/// <summary>
/// Checks before the window opens that there is a display to open it on. On Linux GLFW fails inside raylib's
/// InitWindow without a reachable display and the process then dies natively, so the check comes first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Throws <see cref="WindowUnavailableException"/> when no display can be reached; elsewhere than Linux, does nothing.</summary>
    public static void EnsureReachable()
    {
        if (!OperatingSystem.IsLinux()) return;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (!string.IsNullOrEmpty(wayland)) return;
            throw new WindowUnavailableException("none", "No display to open the window on: DISPLAY is not set.");
        }
        if (CanOpenX11(x11) == false)
            throw new WindowUnavailableException(x11, $"No display to open the window on: the X display {x11} cannot be opened.");
    }

    /// <summary>Whether the X display answers; none when the X library is not there to ask (GLFW then reports for itself).</summary>
    private static unsafe bool? CanOpenX11(string display)
    {
        // Kept loaded: GLFW loads the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return null;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
