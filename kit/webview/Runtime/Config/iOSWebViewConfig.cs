using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>iPhone web-view settings.</summary>
public sealed class iOSWebViewConfig : IWebViewConfig
{
    /// <summary>iPhone settings; the defaults are the factory values.</summary>
    public iOSWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", int radius = 10)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.radius = radius;
    }

    /// <inheritdoc />
    public OS os { get; set; } = OS.iOS;
    /// <inheritdoc />
    public string hostObjectName { get; set; } = "";
    /// <summary>Transparent page background.</summary>
    public bool transparent { get; set; }
    /// <summary>Pinch zoom allowed.</summary>
    public bool zoom { get; set; }
    /// <summary>User agent; empty for the system's.</summary>
    public string ua { get; set; }
    /// <summary>Corner radius in points.</summary>
    public int radius { get; set; }
    /// <summary>Use WebKit (always on).</summary>
    public bool enableWkWebView { get; } = true;
    /// <summary>WebKit content mode (always 0).</summary>
    public int wkContentMode { get; }
    /// <summary>WebKit link preview (always on).</summary>
    public bool wkAllowsLinkPreview { get; } = true;
}
