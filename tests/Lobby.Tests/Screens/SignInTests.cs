/*
 * Checks how the login and clash popups act on the answers of the account service, with a scripted
 * object in its place. The constructor installs that object as the shared AccountActions.Current;
 * a test sets the answers it needs before the tap that asks for them, then reads the counters of
 * links, restarts and deletions. xUnit creates a new instance of the class for each case, so the
 * counters do not carry over. Process.Run steps frames until the popup's task ends, while rig.Do
 * only starts the action.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth.Dto;
using LinkPlatformResult = Vantor.Authentications.GameServerlessLogin.LinkPlatformResult;

namespace Lobby.Tests.Screens;

/// <summary>The sign-in popup's link flow and the clash popup's choice, with scripted answers.</summary>
public sealed class SignInTests : LobbyTestBase
{
    private readonly ScriptedAccounts _accounts = new();

    public SignInTests(StandInFixture services) : base(services) => AccountActions.Current = _accounts;

    /// <summary>
    /// The duplicate account details are filled in for any code, SUCCESS included, so the code
    /// alone decides how a popup reacts.
    /// </summary>
    private static LinkPlatformResult Result(AuthResultCode code) =>
        new(default, code, new DuplicatedAccountInfo("other", new DateTime(2025, 5, 4, 3, 2, 1, DateTimeKind.Utc)));

    /// <summary>
    /// SUCCESS gives one restart and no clash popup; DUPLICATE_PLATFORM gives no restart and leaves
    /// the clash popup open for the player's choice.
    /// </summary>
    [Theory]
    [InlineData(AuthResultCode.SUCCESS, 1)]
    [InlineData(AuthResultCode.DUPLICATE_PLATFORM, 0)]
    public void A_link_restarts_only_on_success_and_a_clash_opens_the_choice(AuthResultCode code, int restarts)
    {
        _accounts.Link = Result(code);
        var rig = EnterLobby();
        var login = rig.Popup<LoginPopup>();
        rig.Process.Run(() => login.OnClickSignInGoogle());
        rig.Settle();
        Assert.Equal(restarts, _accounts.Restarts);
        var clash = rig.Popup<LinkAccountPopup>();
        Assert.Equal(code == AuthResultCode.DUPLICATE_PLATFORM, rig.IsOpen(clash));
    }

    [Fact]
    public void A_refused_consent_links_nothing()
    {
        _accounts.Consent = false;
        var rig = EnterLobby();
        rig.Process.Run(() => rig.Popup<LoginPopup>().OnClickSignInGoogle());
        Assert.Equal(0, _accounts.Links);
    }

    [Fact]
    public void A_second_tap_while_linking_starts_no_second_link()
    {
        _accounts.Link = Result(AuthResultCode.SUCCESS);
        // Keeps the first link pending, so the second tap surely falls while it is running.
        _accounts.Gate = new TaskCompletionSource();
        var rig = EnterLobby();
        var login = rig.Popup<LoginPopup>();
        // Started with Do, since Run would wait for a link that cannot end before the gate opens,
        // and would time out.
        rig.Do(() => login.OnClickLogin(0));
        rig.Do(() => login.OnClickLogin(0));
        _accounts.Gate.SetResult();
        rig.Settle();
        Assert.Equal(1, _accounts.Links);
        Assert.Equal(1, _accounts.Restarts);
    }

    [Fact]
    public void The_clash_shows_the_date_and_the_choice_and_restarts_only_when_the_service_agreed()
    {
        var rig = EnterLobby();
        var clash = rig.Popup<LinkAccountPopup>();
        rig.Do(() => clash.Init(Result(AuthResultCode.DUPLICATE_PLATFORM)));
        Assert.EndsWith(Globals.GetLocalizedText("login_existing_desc"), clash.oldAccountInfoText!.Text);
        Assert.False(clash.oldDataCheckBox!.ActiveSelf);
        rig.Process.Run(() => clash.LinkAccountTask()); // no choice: nothing
        Assert.Equal(0, _accounts.Restarts);

        // Picks both in turn to show that the later choice replaces the earlier one. In
        // selectColor, index 1 is the chosen background and index 0 the other.
        rig.Do(clash.OnClickOldData);
        rig.Do(clash.OnClickNewData);
        Assert.False(clash.oldDataCheckBox.ActiveSelf);
        Assert.True(clash.newDataCheckBox!.ActiveSelf);
        Assert.Equal(clash.selectColor[1], clash.newDataBGImage!.Color);
        Assert.Equal(clash.selectColor[0], clash.oldDataBGImage!.Color);

        // The refused answer leaves the popup's choice in place, so the next call can succeed
        // without picking again.
        _accounts.Choice = AuthResultCode.FATAL;
        rig.Process.Run(() => clash.LinkAccountTask());
        Assert.Equal(0, _accounts.Restarts);
        _accounts.Choice = AuthResultCode.SUCCESS;
        rig.Process.Run(() => clash.LinkAccountTask());
        Assert.Equal(1, _accounts.Restarts);
    }

    [Fact]
    public void Answering_no_to_the_guest_warning_deletes_nothing()
    {
        var rig = EnterLobby();
        // This choice opens a warning first and deletes nothing by itself; hiding the warning
        // counts as the answer no.
        rig.Do(() => rig.Popup<LoginPopup>().OnClickLogin(2));
        rig.Settle();
        var warning = rig.Popup<CommonMessagePopup>();
        Assert.True(rig.IsOpen(warning));
        rig.Do(warning.Hide);
        rig.Settle();
        Assert.Equal(0, _accounts.Deletions);
    }
}
