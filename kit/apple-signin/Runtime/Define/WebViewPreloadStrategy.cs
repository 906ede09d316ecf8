namespace Vantor.Authentications.VantorAppleSignin.Define;

/// <summary>When the web sign-in page is loaded ahead of use.</summary>
public enum WebViewPreloadStrategy
{
    DisablePreload = 0,
    PreloadOnce = 1,
    AlwaysPreload = 2,
}
