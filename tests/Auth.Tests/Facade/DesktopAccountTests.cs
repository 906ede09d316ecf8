using Auth.Tests.Support;
using Engine.Hosting;
using IdentityProvider = LocalServices.Auth.IdentityProvider;
using Tumblo.Platform.AppleSignIn;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Config;

namespace Auth.Tests.Facade;

/// <summary>
/// The game's account flow as the desktop program composes it: the shipped configuration assets, the
/// sign-in stand-ins installed behind the seams, the Apple manager from its template, and the facade
/// initialised with the guest, Google and Apple providers.
/// </summary>
public sealed class DesktopAccountTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// Climbs from the test's output folder until a parent holds game/Resources. If none does,
    /// GetDirectoryName returns null at the root and the next Path.Combine throws, so the search
    /// cannot loop forever.
    /// </summary>
    private static string ShippedResources()
    {
        var dir = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(dir, "game", "Resources"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, "game", "Resources");
    }

    /// <summary>
    /// Clears the cached settings, the Apple manager and the bridge, which would otherwise carry
    /// this test's set-up into the next one. The data folder is deleted last, and an IOException is
    /// ignored, which covers a folder that was never created as well as a file still in use.
    /// </summary>
    public override void Dispose()
    {
        VantorAuthConfig.ClearCache();
        AppleSigninSetting.ClearCache();
        GoogleSigninSetting.ClearCache();
        VantorAppleAuthManager.ResetInstance();
        Vantor.WebView.Android.AndroidWebViewBridge.Current = null;
        base.Dispose();
        try
        {
            Directory.Delete(Folder + "-desktop", recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_desktop_player_plays_as_guest_links_apple_and_google_and_logs_out()
    {
        // Uses its own host and a data folder beside the base class's one, so saved logins of the
        // two do not mix.
        using var main = new MainThread(new GameHostOptions { DiscoverStartupHooks = false, DataDirectory = Folder + "-desktop", ResourcesPath = ShippedResources() });
        // With no override and an empty cache, the configuration has to come from the shipped
        // assets.
        AuthClientFactory.Override = null;
        VantorAuthConfig.ClearCache();
        main.Host.Activate();
        var standIns = DesktopSignInStandIns.Install(main.Host, Auth.BaseUrl,
            (s, e, a) => Auth.IssueIdentityToken(IdentityProvider.Google, s, e, a),
            (s, e, a) => Auth.IssueIdentityToken(IdentityProvider.Apple, s, e, a),
            Guid.NewGuid().ToString("N")[..8]);
        Assert.True(main.Run(() => AutoInstantiator.InstantiateManagerAsync(main.Host)));
        AuthAccountService.Initialize(new AuthProviderBuilder().UseSignInWithGuest().UseSignInWithGoogle().UseSignInWithApple(), "");

        // Nothing has been saved in the new data folder, so a silent login has no account to
        // return to.
        Assert.False(main.Run(() => AuthAccountService.LoginSilentlyAsync()));
        Assert.Equal(AuthResultCode.SUCCESS, main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        // Kept now because the last assertion compares against it after the logout.
        var accountId = AuthAccountService.AccountId;

        var apple = main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Apple));
        Assert.Equal(AuthResultCode.SUCCESS, apple.ResultCode);
        var google = main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google));
        Assert.Equal(AuthResultCode.SUCCESS, google.ResultCode);

        var linked = main.Run(() => AuthAccountService.GetAllPlatformTypeAsync());
        // The order counts as well: guest first, then Apple and Google as they were linked above.
        Assert.Equal(["SIGN_IN_WITH_GUEST", "SIGN_IN_WITH_APPLE", "SIGN_IN_WITH_GOOGLE"], linked.LinkedPlatformList.Select(p => p.platformType));
        var identities = Auth.FindAccount(accountId)!.Identities;
        Assert.Contains(identities, i => i.PlatformType == "SIGN_IN_WITH_APPLE" && i.Subject == standIns.Apple.Subject);
        Assert.Contains(identities, i => i.PlatformType == "SIGN_IN_WITH_GOOGLE" && i.Subject == standIns.Google.Account.Subject);

        main.Run(() => AuthAccountService.LogoutAsync());
        Assert.False(AuthAccountService.HasLoginHistory);

        // Back with the Google account: the same account and its data.
        Assert.Equal(AuthResultCode.SUCCESS, main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Google)));
        // A Google identity that had not been linked would lead to some other account; getting the
        // guest's id back shows that the link outlived the logout.
        Assert.Equal(accountId, AuthAccountService.AccountId);
    }
}
