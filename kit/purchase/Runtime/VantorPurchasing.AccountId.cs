using Vantor.Authentications.VantorAuth;
using Vantor.Scripting.Configuration;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    private string? _accountId;

    /// <summary>The account id receipts carry: the one the latest platform-checked call took.</summary>
    internal string? AccountId => _accountId;

    /// <summary>
    /// Takes the signed-in player's account id from the account agent. Read afresh each time, so receipts sent
    /// after the player switched accounts carry the new account, and none after signing out.
    /// </summary>
    public static void SetAccountId() => Instance.TakeAccountId();

    /// <summary>Replaces the held account id directly (the next <see cref="SetAccountId"/> reads the agent again).</summary>
    internal void SetAccountIdInternal(string? accountId) => _accountId = accountId;

    private void TakeAccountId()
    {
        try
        {
            _accountId = AuthAgent.DefaultInstance.GetAuthToken().StoredAccountId;
        }
        catch (Exception ex)
        {
            PurchaseLog.Warning("The account id could not be read: " + ex.Message);
        }
    }

    private void ValidatePlatformAndAccountId()
    {
        if (!VantorConfig.Platform.IsAndroid && !VantorConfig.Platform.IsIOS)
            throw new NotSupportedException("VantorPurchasing: Android나 iOS 플랫폼에서만 가능합니다.");
        TakeAccountId();
    }
}
