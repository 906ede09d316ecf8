using Newtonsoft.Json;
using Vantor.Authentications.VantorAppleSignin.Define;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>Apple sign-in settings ("AppleSigninSetting" at the resource root).</summary>
public sealed class AppleSigninSetting : ZombieObject<AppleSigninSetting>
{
    [JsonProperty("_clientId")] private string? _clientId;
    [JsonProperty("_redirectUri")] private string? _redirectUri;
    [JsonProperty("autoInstantiate")] private bool autoInstantiate = true;
    [JsonProperty("_webViewPreloadStrategy")] private WebViewPreloadStrategy _webViewPreloadStrategy = WebViewPreloadStrategy.DisablePreload;
    [JsonProperty("_webViewBaseResolutionX")] private float _webViewBaseResolutionX = 1188f;
    [JsonProperty("_webViewBaseResolutionY")] private float _webViewBaseResolutionY = 2112f;
    [JsonProperty("_webViewScaleWidth")] private float _webViewScaleWidth = 1080f;
    [JsonProperty("_webViewScaleHeight")] private float _webViewScaleHeight = 1920f;

    /// <summary>A setting built in code (tests and the desktop program).</summary>
    public static AppleSigninSetting Create(string clientId, string redirectUri, WebViewPreloadStrategy preload = WebViewPreloadStrategy.DisablePreload, bool autoInstantiate = true) =>
        new() { _clientId = clientId, _redirectUri = redirectUri, _webViewPreloadStrategy = preload, autoInstantiate = autoInstantiate };

    /// <summary>The Apple service identifier written into the sign-in page, trimmed.</summary>
    [JsonIgnore] public string ClientId => (_clientId ?? "").Trim();
    /// <summary>The redirect address written into the sign-in page, trimmed.</summary>
    [JsonIgnore] public string RedirectUri => (_redirectUri ?? "").Trim();
    /// <summary>Whether the start-up hook creates the manager object.</summary>
    [JsonIgnore] public bool AutoInstantiate => autoInstantiate;
    /// <summary>When the sign-in page is loaded ahead of use.</summary>
    [JsonIgnore] public WebViewPreloadStrategy WebViewPreloadStrategy => _webViewPreloadStrategy;
    /// <summary>Reference width given to the web view's canvas.</summary>
    [JsonIgnore] public float WebViewBaseResolutionX => _webViewBaseResolutionX;
    /// <summary>Reference height given to the web view's canvas.</summary>
    [JsonIgnore] public float WebViewBaseResolutionY => _webViewBaseResolutionY;
    /// <summary>Width given to the web-view area.</summary>
    [JsonIgnore] public float WebViewScaleWidth => _webViewScaleWidth;
    /// <summary>Height given to the web-view area.</summary>
    [JsonIgnore] public float WebViewScaleHeight => _webViewScaleHeight;
}
