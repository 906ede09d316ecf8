using Engine.Hosting;
using Tumblo.Platform.GoogleSignIn;
using Tumblo.Platform.WebView;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.WebView.Android;

namespace Tumblo.Platform.AppleSignIn;

/// <summary>
/// The desktop program's sign-in wiring: the Google Sign-In stand-in, the web-view plug-in stand-in
/// with Apple's part played on the loopback page, the Apple manager template, and the service address
/// of the authentication configuration pointed at the embedded stand-in. Identity tokens come from
/// the stand-in's identity provider through the two issuers.
/// </summary>
public sealed class DesktopSignInStandIns
{
    private DesktopSignInStandIns(DesktopGoogleSignIn google, DesktopWebViewBridge webViews, DesktopAppleSignInResponder apple)
    {
        Google = google;
        WebViews = webViews;
        Apple = apple;
    }

    /// <summary>The Google stand-in (its <see cref="DesktopGoogleSignIn.Account"/> picks the player's Google account).</summary>
    public DesktopGoogleSignIn Google { get; }

    /// <summary>The web-view plug-in stand-in.</summary>
    public DesktopWebViewBridge WebViews { get; }

    /// <summary>Apple's part of the web sign-in (its subject picks the player's Apple ID).</summary>
    public DesktopAppleSignInResponder Apple { get; }

    /// <summary>
    /// Installs the stand-ins behind the kit's seams. Call from a start-up hook that runs before the
    /// account facade is initialised (the Apple manager hook instantiates the template registered here).
    /// <paramref name="authBaseUrl"/> points both addresses of the authentication configuration; none leaves
    /// them as the caller set them.
    /// </summary>
    public static DesktopSignInStandIns Install(GameHost host, string? authBaseUrl, IdentityTokenIssuer googleIssuer, IdentityTokenIssuer appleIssuer, string playerKey)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (authBaseUrl is not null) VantorAuthConfig.GetOrLoad()?.PointAt(authBaseUrl);
        var google = new DesktopGoogleSignIn(googleIssuer, new DesktopGoogleAccount("desktop-google-" + playerKey, "player@tumblo.local"));
        Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk.GoogleSignIn.DefaultInstance = google;
        var webViews = new DesktopWebViewBridge(screenWidth: host.Screen.Width, screenHeight: host.Screen.Height);
        AndroidWebViewBridge.Current = webViews;
        var clientId = AppleSigninSetting.GetOrLoad()?.ClientId ?? "";
        var apple = new DesktopAppleSignInResponder(webViews, appleIssuer, clientId, "desktop-apple-" + playerKey, "player@tumblo.local");
        AppleAuthManagerTemplate.Register(host);
        return new DesktopSignInStandIns(google, webViews, apple);
    }
}
