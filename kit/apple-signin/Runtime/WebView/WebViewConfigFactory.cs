using Engine.Hosting;
using Engine.Platform;
using Vantor.WebView;
using Vantor.WebView.Common;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>The sign-in page's web-view configuration for the running platform.</summary>
public static class WebViewConfigFactory
{
    /// <summary>The running platform's configuration, or null where there is none.</summary>
    public static IWebViewConfig? Create() => GameHost.Current?.Application.Platform switch
    {
        AppPlatform.Android => new AndroidWebViewConfig(false, true, "", 1, 15, true),
        AppPlatform.IPhone => new iOSWebViewConfig(false, true, "", 10),
        _ when OperatingSystem.IsMacOS() => new OSXWebViewConfig(false, true, "", false),
        _ => null,
    };
}
