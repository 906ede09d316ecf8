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

    public bool ForceBringToFront { get; private set; }

    public bool IsFullScreen { get; set; } = true;

    public (int Width, int Height) ScreenSize { get; set; }

    public (int Width, int Height) DisplayResolution { get; set; }

    public int VisibleDisplayFrameHeight { get; set; } = 1920;

    public IAndroidPluginObject CreatePlugin()
    {
        var plugin = new DesktopWebViewPlugin(_http);
        Last = plugin;
        PluginCreated?.Invoke(plugin);
        return plugin;
    }

    public void SetForceBringToFront(bool value) => ForceBringToFront = value;

    public bool IsWebViewAvailable() => true;

    public int MeasureVisibleDisplayFrameHeight() => VisibleDisplayFrameHeight;
}
