using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The running application as the kit and the game see it: version, platform, build kind, data paths,
/// clipboard, opening addresses in the browser, quitting, and the pause, focus and quit notices.
/// </summary>
public sealed class ApplicationInfo
{
    private readonly IClipboard _clipboard;
    private readonly IUrlLauncher _urlLauncher;
    private readonly EngineConsole _console;

    internal ApplicationInfo(GameHostOptions options, string persistentDataPath, string resourcesPath, IClipboard clipboard, IUrlLauncher urlLauncher, EngineConsole console)
    {
        ProductName = options.ApplicationName;
        Identifier = options.ApplicationIdentifier;
        BuildVersion = options.Version;
        Version = PlainVersion.Of(options.Version);
        Platform = options.Platform;
        IsDevelopmentBuild = options.IsDevelopmentBuild;
        PersistentDataPath = persistentDataPath;
        ResourcesPath = resourcesPath;
        _clipboard = clipboard;
        _urlLauncher = urlLauncher;
        _console = console;
    }

    /// <summary>The product's name ("Tumblo").</summary>
    public string ProductName { get; }

    /// <summary>The application identifier (store package name or bundle id, "com.example.tumblo"), a setting of the build.</summary>
    public string Identifier { get; }

    /// <summary>The version as three numbers ("1.0.0"), what version checks compare; a build suffix never shows here.</summary>
    public string Version { get; }

    /// <summary>The version text the build was given, suffix included ("1.0.0+3f9c2e1"), for logs.</summary>
    public string BuildVersion { get; }

    /// <summary>The platform the build reports (the desktop build: Android).</summary>
    public AppPlatform Platform { get; set; }

    /// <summary>True in development builds: developer options and ".user" settings apply.</summary>
    public bool IsDevelopmentBuild { get; }

    /// <summary>Folder for files that must survive restarts.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Folder the resources load from.</summary>
    public string ResourcesPath { get; }

    /// <summary>True while the application is paused (in the background).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True while the window has the input focus.</summary>
    public bool IsFocused { get; internal set; } = true;

    /// <summary>True once quitting has begun; the host stops after the quit notices.</summary>
    public bool IsQuitting { get; internal set; }

    /// <summary>True once <see cref="Quit"/> was called and the host has not yet stopped.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the application quits, after the components' quit callbacks.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the application is paused (true) and when the resume notice is delivered (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The clipboard's text (copy and paste of ids and codes).</summary>
    public string ClipboardText
    {
        get => _clipboard.GetText();
        set => _clipboard.SetText(value ?? string.Empty);
    }

    /// <summary>Asks the host to quit at the end of the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an "https:" or "mailto:" address in the system's browser or mail program. Other addresses are
    /// refused with a warning; gives whether the address was handed on.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!UrlPolicy.TryAccept(url, out var address))
        {
            _console.Warning("Refused to open an address that is not https or mailto: " + url);
            return false;
        }
        try
        {
            _urlLauncher.Launch(address!);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _console.Warning("Could not open " + address + ": " + ex.Message);
            return false;
        }
    }

    internal void RaiseQuitting() => Quitting?.Invoke();
    internal void RaisePauseChanged(bool paused) => PauseChanged?.Invoke(paused);
    internal void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);
}
