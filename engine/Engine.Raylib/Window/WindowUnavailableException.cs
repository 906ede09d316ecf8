namespace Engine.Raylib.Window;

/// <summary>
/// The desktop window could not be opened: there is no display to open it on, or the window or its GL context
/// did not come up. <see cref="Display"/> names the display that was tried.
/// </summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string display, string message) : base(message) => Display = display;

    /// <summary>The display tried (":99", "wayland-0"), or "none" when the environment names none.</summary>
    public string Display { get; }
}
