using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;
using Vantor.Authentications.GameServerlessLogin;

namespace Lobby.Tests.Screens;

/// <summary>
/// Linking a Google identity that another account already holds, against the stand-in's accounts: the clash
/// popup names that account's link date, and the player's choice signs in to it or moves the identity over.
/// </summary>
public sealed class LinkClashTests : LobbyTestBase
{
    private readonly RealAccounts _accounts = new();

    /// <summary>
    /// Current is static, so it is set here, before a test enters a lobby whose popups use it.
    /// </summary>
    public LinkClashTests(StandInFixture services) : base(services) => AccountActions.Current = _accounts;

    /// <summary>The kit's calls; the consent is taken as given and the restart only counted.</summary>
    private sealed class RealAccounts : AccountActions
    {
        public int Restarts;

        /// <summary>
        /// Completes at once, so a sign-in flow continues without a consent popup to answer.
        /// </summary>
        public override Task<bool> ConsentAsync() => Task.FromResult(true);

        public override void Restart() => Restarts++;
    }

    [Theory]
    [InlineData(SelectType.OLD_DATA)]
    [InlineData(SelectType.NEW_DATA)]
    public void The_choice_keeps_the_chosen_account(SelectType choice)
    {
        // Both devices are installed with this key, which gives them the same Google identity. A
        // fresh key per case keeps one case's link from clashing with the next.
        var playerKey = Guid.NewGuid().ToString("N")[..8];
        var auth = Services.Host.Auth;

        // Device 1: guest A links the Google identity.
        AccountKit.NewDevice();
        var first = EnterLobby();
        AccountKit.Install(first.Host, Services.Host, playerKey);
        Assert.Equal(AuthResultCode.SUCCESS, first.Process.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        // Copied now, because AccountId follows whoever is signed in and will name guest B later.
        var accountA = AuthAccountService.AccountId;
        Assert.Equal(AuthResultCode.SUCCESS, first.Process.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google)).ResultCode);

        // Device 2: a new guest B tries the same Google identity.
        AccountKit.NewDevice();
        // Built directly with its own folder, so the second device does not share the first one's
        // local data; the test therefore removes that folder itself.
        var second = new LobbyRig(Services.Host, Root + "-2");
        AccountKit.Install(second.Host, Services.Host, playerKey);
        Assert.Equal(AuthResultCode.SUCCESS, second.Process.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        var accountB = AuthAccountService.AccountId;
        Assert.NotEqual(accountA, accountB);

        var login = second.Popup<LoginPopup>();
        second.Process.Run(() => login.OnClickSignInGoogle());
        second.Settle();
        var clash = second.Popup<LinkAccountPopup>();
        Assert.True(second.IsOpen(clash));
        // The clash alone must not restart; that waits for the player's choice.
        Assert.Equal(0, _accounts.Restarts);
        Assert.Equal(accountA, clash.platformResult.DuplicatedAccountInfo.AccountId);
        Assert.StartsWith(clash.platformResult.DuplicatedAccountInfo.LinkedAt.ToString(System.Globalization.CultureInfo.CurrentCulture), clash.oldAccountInfoText!.Text);

        // The click picks the side and LinkAccountTask carries it out. OLD_DATA ends signed in as
        // A, NEW_DATA stays on B and moves the identity there.
        second.Do(choice == SelectType.OLD_DATA ? clash.OnClickOldData : clash.OnClickNewData);
        second.Process.Run(() => clash.LinkAccountTask());

        Assert.Equal(1, _accounts.Restarts);
        Assert.Equal(choice == SelectType.OLD_DATA ? accountA : accountB, AuthAccountService.AccountId);
        var holder = choice == SelectType.OLD_DATA ? accountA : accountB;
        Assert.Contains(auth.FindAccount(holder)!.Identities, i => i.PlatformType == "SIGN_IN_WITH_GOOGLE");
        // Cleanup is best effort: a file still in use raises IOException, which must not fail a
        // test whose checks have passed.
        try
        {
            Directory.Delete(Root + "-2", recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_guest_and_then_a_Google_account_on_the_stand_in_get_their_settings()
    {
        AccountKit.NewDevice();
        var rig = EnterLobby();
        AccountKit.Install(rig.Host, Services.Host, Guid.NewGuid().ToString("N")[..8]);
        Assert.Equal(AuthResultCode.SUCCESS, rig.Process.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        var settings = rig.Popup<SettingPopup>();
        rig.Process.Run(() => settings.ShowAsync());
        Assert.Equal(AuthPlatformType.Guest, settings.platformType);
        Assert.True(settings.loginButton!.ActiveSelf);
        Assert.False(settings.logoutButton!.ActiveSelf);

        Assert.Equal(AuthResultCode.SUCCESS, rig.Process.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google)).ResultCode);
        // Lowering the flag makes ShowAsync look the platform up again, as the change from Guest
        // to Google below requires.
        settings.checkPlatformType = false; // a new lobby visit
        rig.Process.Run(() => settings.ShowAsync());
        Assert.Equal(AuthPlatformType.Google, settings.platformType);
        Assert.True(settings.deleteCountButton!.ActiveSelf);
    }

    public override void Dispose()
    {
        // The sign-in state is static and outlives this test object, so it is reset before the
        // base class tears down.
        AccountKit.NewDevice();
        base.Dispose();
    }
}
