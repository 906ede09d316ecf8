using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth.Dto;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using LinkPlatformResult = Vantor.Authentications.GameServerlessLogin.LinkPlatformResult;
using Vantor.Policies.UserAgreement;

namespace Tumblo;

/// <summary>
/// The account calls of the sign-in and settings popups and the restart that ends every account change. The
/// default is the kit (the own consent first, then the account service) and the game's restart.
/// </summary>
public class AccountActions
{
    /// <summary>The actions the popups use.</summary>
    public static AccountActions Current { get; set; } = new();

    /// <summary>Shows the maker's terms-and-privacy consent when needed; gives whether linking may go on.</summary>
    public virtual async Task<bool> ConsentAsync()
    {
        var consent = UserAgreementManager.VantorConsentService;
        await consent.ShowConsentFormIfRequiredAsync();
        return consent.IsAuthorized();
    }

    public virtual Task<LinkPlatformResult> LinkAsync(AuthPlatformType type) => AuthAccountService.LinkPlatformAsync(type);

    public virtual Task<AuthResultCode> LoginAsync(PlatformAuthenticateResult result) => AuthAccountService.LoginAsync(result);

    public virtual Task<AuthResultCode> TransferAsync(PlatformAuthenticateResult result) => AuthAccountService.TransferPlatformAsync(result);

    public virtual Task LogoutAsync() => AuthAccountService.LogoutAsync();

    public virtual Task<bool> DeleteAccountAsync() => AuthAccountService.DeleteAccountAsync(CancellationToken.None);

    public virtual Task<FetchLinkedPlatformListResult> LinkedPlatformsAsync() => AuthAccountService.GetAllPlatformTypeAsync();

    /// <summary>Restarts the game (the end of every account or language change).</summary>
    public virtual void Restart() => GameSystem.Instance?.RestartGame();
}
