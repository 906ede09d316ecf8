using Engine.Hosting;
using Engine.Platform;
using Vantor.WebView.Common;

namespace Vantor.WebView.Utils;

/// <summary>The web-view configuration of the running platform.</summary>
public static class WebViewConfigFactory
{
    /// <summary>The running platform's configuration, or null where there is none.</summary>
    public static IWebViewConfig? Create() => GameHost.Current?.Application.Platform switch
    {
        AppPlatform.Android => new AndroidWebViewConfig(),
        AppPlatform.IPhone => new iOSWebViewConfig(),
        _ when OperatingSystem.IsMacOS() => new OSXWebViewConfig(),
        _ when OperatingSystem.IsWindows() => new WindowWebViewConfig(),
        _ => null,
    };
}
