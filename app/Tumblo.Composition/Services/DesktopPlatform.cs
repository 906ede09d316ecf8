using Engine.Hosting;
using LocalServices.Auth;
using Tumblo.Platform.Ads;
using Tumblo.Platform.AppleSignIn;
using Tumblo.Platform.AppsFlyer;
using Tumblo.Platform.Consent;
using Tumblo.Platform.Firebase;
using Vantor.Analytics.EventLogging.Appsflyer;
using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Tumblo.App.Services;

/// <summary>
/// Puts the desktop stand-ins behind the kit's phone SDK seams: the analytics SDKs (JSON lines in the data
/// folder, the callable against the embedded event function) and the sign-in SDKs (identities issued by the
/// embedded authentication service). Runs in the first start-up hook, before any kit package asks for an SDK.
/// </summary>
public static class DesktopPlatform
{
    /// <summary>The project segment of the embedded event function's address.</summary>
    public const string FunctionsProject = "tumblo-local";

    /// <summary>Installs every SDK stand-in for <paramref name="host"/>.</summary>
    public static DesktopSignInStandIns Install(GameHost host, EmbeddedServices embedded)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(embedded);
        var services = embedded.Services;
        var dataFolder = host.Folders.PersistentDataPath;

        FirebasePlatform.DefaultApp = new DesktopFirebaseApp();
        FirebaseAnalyticsPlatform.Sdk = new DesktopFirebaseAnalytics(dataFolder);
        FirebaseFunctionsPlatform.Sdk = new DesktopFirebaseFunctions(
            FunctionsSettings.Resolve(FunctionsSettings.GetOrLoad(), new Uri(embedded.BaseAddress, FunctionsProject + "/")));
        AppsFlyerPlatform.Sdk = new DesktopAppsFlyer(dataFolder);
        // Ads: delayed worker-thread reports and in-window overlays, as the phone SDK behaves.
        MaxSdkPlatform.Sdk = new DesktopMaxSdk(host);
        DesktopConsentPlatform.Install(host);

        // The device id keeps the player's desktop Google and Apple identities stable across launches. Identity
        // tokens are signed in the process by the stand-in host's own key; a running one elsewhere has none to
        // give, so its Google and Apple sign-ins are refused by the service (an empty token). The auth address is
        // the setting's, pointed by the caller.
        return DesktopSignInStandIns.Install(
            host,
            null,
            (subject, email, audience) => services?.Auth.IssueIdentityToken(IdentityProvider.Google, subject, email, audience) ?? "",
            (subject, email, audience) => services?.Auth.IssueIdentityToken(IdentityProvider.Apple, subject, email, audience) ?? "",
            host.Device.UniqueId);
    }
}
