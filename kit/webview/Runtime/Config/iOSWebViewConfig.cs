using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>iPhone web-view settings.</summary>
public sealed class iOSWebViewConfig : IWebViewConfig
{
    public iOSWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", int radius = 10)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.radius = radius;
    }

    public OS os { get; set; } = OS.iOS;
    public string hostObjectName { get; set; } = "";
    public bool transparent { get; set; }
    public bool zoom { get; set; }
    public string ua { get; set; }
    public int radius { get; set; }
    public bool enableWkWebView { get; } = true;
    public int wkContentMode { get; }
    public bool wkAllowsLinkPreview { get; } = true;
}
