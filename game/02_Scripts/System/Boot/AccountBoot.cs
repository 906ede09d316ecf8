using Vantor.Authentications.GameServerlessLogin;

namespace Tumblo;

/// <summary>Sign-in of the start-up: the account service with its three providers, silent then guest sign-in.</summary>
public static class AccountBoot
{
    /// <summary>Sets up the account service (only its first call has an effect).</summary>
    public static void Initialize() =>
        AuthAccountService.Initialize(new AuthProviderBuilder().UseSignInWithGuest().UseSignInWithGoogle().UseSignInWithApple(), "");

    /// <summary>Signs in with the stored account, else as a guest; false when neither works.</summary>
    public static async Task<bool> SignInAsync()
    {
        if (await AuthAccountService.LoginSilentlyAsync()) return true;
        return await AuthAccountService.LogInAsync(AuthPlatformType.Guest) == AuthResultCode.SUCCESS;
    }

    /// <summary>The signed-in account's id.</summary>
    public static string AccountId => AuthAccountService.AccountId;
}
