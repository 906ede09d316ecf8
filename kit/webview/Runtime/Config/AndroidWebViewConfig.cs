using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>Android web-view settings.</summary>
public sealed class AndroidWebViewConfig : IWebViewConfig
{
    public AndroidWebViewConfig(bool transparent = false, bool zoom = true, string userAgent = "", int androidForceDarkMode = 1, int radius = 15, bool keyboardOverlay = true)
    {
        this.transparent = transparent;
        this.zoom = zoom;
        ua = userAgent ?? "";
        this.androidForceDarkMode = androidForceDarkMode;
        this.radius = radius;
        this.keyboardOverlay = keyboardOverlay;
    }

    public OS os { get; set; } = OS.Android;
    public string hostObjectName { get; set; } = "";
    public bool transparent { get; set; }
    public bool zoom { get; set; }
    public string ua { get; set; }
    public int androidForceDarkMode { get; set; }
    public int radius { get; set; }
    public bool keyboardOverlay { get; set; }
}
