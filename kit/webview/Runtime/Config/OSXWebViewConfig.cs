using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>macOS web-view settings.</summary>
public sealed class OSXWebViewConfig : IWebViewConfig
{
    /// <summary>macOS settings; the defaults are the factory values.</summary>
    public OSXWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", bool separated = false)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.separated = separated;
    }

    /// <inheritdoc />
    public OS os { get; set; } = OS.MacOS;
    /// <inheritdoc />
    public string hostObjectName { get; set; } = "";
    /// <summary>Transparent page background.</summary>
    public bool transparent { get; set; }
    /// <summary>Pinch zoom allowed.</summary>
    public bool zoom { get; set; }
    /// <summary>User agent; empty for the system's.</summary>
    public string ua { get; set; }
    /// <summary>WebKit content mode (always 0).</summary>
    public int wkContentMode { get; }
    /// <summary>WebKit link preview (always on).</summary>
    public bool wkAllowsLinkPreview { get; } = true;
    /// <summary>Show the view in a separate window.</summary>
    public bool separated { get; set; }
}
