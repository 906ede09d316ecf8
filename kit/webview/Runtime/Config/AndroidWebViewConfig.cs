using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>Android web-view settings.</summary>
public sealed class AndroidWebViewConfig : IWebViewConfig
{
    /// <summary>Android settings; the defaults are the factory values.</summary>
    public AndroidWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", int androidForceDarkMode = 1, int radius = 15, bool keyboardOverlay = true)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.androidForceDarkMode = androidForceDarkMode;
        this.radius = radius;
        this.keyboardOverlay = keyboardOverlay;
    }

    /// <inheritdoc />
    public OS os { get; set; } = OS.Android;
    /// <inheritdoc />
    public string hostObjectName { get; set; } = "";
    /// <summary>Transparent page background.</summary>
    public bool transparent { get; set; }
    /// <summary>Pinch zoom allowed.</summary>
    public bool zoom { get; set; }
    /// <summary>User agent; empty for the system's.</summary>
    public string ua { get; set; }
    /// <summary>The plug-in's force-dark mode.</summary>
    public int androidForceDarkMode { get; set; }
    /// <summary>Corner radius in pixels.</summary>
    public int radius { get; set; }
    /// <summary>The keyboard may cover the view (no bottom adjustment).</summary>
    public bool keyboardOverlay { get; set; }
}
