using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>macOS web-view settings.</summary>
public sealed class OSXWebViewConfig : IWebViewConfig
{
    public OSXWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", bool separated = false)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.separated = separated;
    }

    public OS os { get; set; } = OS.MacOS;
    public string hostObjectName { get; set; } = "";
    public bool transparent { get; set; }
    public bool zoom { get; set; }
    public string ua { get; set; }
    public int wkContentMode { get; }
    public bool wkAllowsLinkPreview { get; } = true;
    public bool separated { get; set; }
}
