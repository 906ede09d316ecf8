namespace Vantor.Authentications.VantorAppleSignin.Define;

/// <summary>When the web sign-in page is loaded ahead of use.</summary>
public enum WebViewPreloadStrategy
{
    /// <summary>The page is loaded at every sign-in.</summary>
    DisablePreload = 0,
    /// <summary>The page is loaded once at start, then at sign-ins after a close.</summary>
    PreloadOnce = 1,
    /// <summary>The page is loaded at start and again after every close.</summary>
    AlwaysPreload = 2,
}
