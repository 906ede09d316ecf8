using Vantor.WebView.Android;

namespace Tumblo.Platform.WebView;

/// <summary>
/// The desktop stand-in of the Android web-view plug-in's bridge: every plug-in it creates is a
/// <see cref="DesktopWebViewPlugin"/> that loads pages over HTTP. Full screen, with the display at the
/// screen's own resolution.
/// </summary>
public sealed class DesktopWebViewBridge : IAndroidWebViewBridge
{
    private readonly HttpClient _http;

    /// <summary>A bridge whose plug-ins load over the HTTP client, on a screen of the given size.</summary>
    public DesktopWebViewBridge(HttpClient? http = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        _http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        ScreenSize = (screenWidth, screenHeight);
        DisplayResolution = ScreenSize;
    }

    /// <summary>Raised when a plug-in object is created (the Apple page responder attaches here).</summary>
    public event Action<DesktopWebViewPlugin>? PluginCreated;

    /// <summary>The last plug-in created.</summary>
    public DesktopWebViewPlugin? Last { get; private set; }

    /// <summary>The value last set for the plug-in class's "forceBringToFront".</summary>
    public bool ForceBringToFront { get; private set; }

    /// <inheritdoc />
    public bool IsFullScreen { get; set; } = true;

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize { get; set; }

    /// <inheritdoc />
    public (int Width, int Height) DisplayResolution { get; set; }

    /// <summary>The visible display frame height the next measurement gives.</summary>
    public int VisibleDisplayFrameHeight { get; set; } = 1920;

    /// <inheritdoc />
    public IAndroidPluginObject CreatePlugin()
    {
        var plugin = new DesktopWebViewPlugin(_http);
        Last = plugin;
        PluginCreated?.Invoke(plugin);
        return plugin;
    }

    /// <inheritdoc />
    public void SetForceBringToFront(bool value) => ForceBringToFront = value;

    /// <inheritdoc />
    public bool IsWebViewAvailable() => true;

    /// <inheritdoc />
    public int MeasureVisibleDisplayFrameHeight() => VisibleDisplayFrameHeight;
}
