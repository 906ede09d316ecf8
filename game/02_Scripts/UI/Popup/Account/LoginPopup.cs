using Engine.Threading;
using Vantor.Authentications.GameServerlessLogin;

namespace Tumblo;

/// <summary>
/// The sign-in popup: links the guest account with Google or Apple (the own consent first) or leaves the guest
/// account. One flow at a time: taps while a flow awaits are ignored.
/// </summary>
public sealed class LoginPopup : BasePopup
{
    /// <summary>True while a link or logout flow runs.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The popup's three buttons: 0 Google, 1 Apple, 2 leave the guest account.</summary>
    public void OnClickLogin(int index)
    {
        switch (index)
        {
            case 0: OnClickSignInGoogle().Forget(Host.Console); break;
            case 1: OnClickSignInApple().Forget(Host.Console); break;
            case 2: OnClickLogoutGuest(); break;
        }
    }

    public Task OnClickSignInGoogle() => Link(AuthPlatformType.Google, "Google Login Fail : {0}");

    public Task OnClickSignInApple() => Link(AuthPlatformType.Apple, "Apple Login Fail : {0}");

    private async Task Link(AuthPlatformType type, string failLine)
    {
        if (IsBusy) return;
        IsBusy = true;
        try
        {
            var actions = AccountActions.Current;
            if (!await actions.ConsentAsync()) return;
            var result = await actions.LinkAsync(type);
            switch (result.ResultCode)
            {
                case AuthResultCode.SUCCESS:
                    actions.Restart();
                    break;
                case AuthResultCode.DUPLICATE_PLATFORM:
                    UIManager.Instance?.GetPopup<LinkAccountPopup>()?.Init(result);
                    break;
                default:
                    Host.Console.Error(string.Format(failLine, result.ResultCode));
                    break;
            }
        }
        finally
        {
            IsBusy = false;
        }
    }

    /// <summary>Asks before the guest account is deleted.</summary>
    public void OnClickLogoutGuest() =>
        AccountPrompt.Ask("login_guest_logout_warning", () => LogoutGuestProc().Forget(Host.Console));

    /// <summary>Deletes the guest account and restarts as a new guest; a failure only logs.</summary>
    public async Task LogoutGuestProc()
    {
        if (IsBusy) return;
        IsBusy = true;
        try
        {
            var actions = AccountActions.Current;
            if (await actions.DeleteAccountAsync()) actions.Restart();
            else Host.Console.Error("Guest Logout Fail");
        }
        finally
        {
            IsBusy = false;
        }
    }
}
