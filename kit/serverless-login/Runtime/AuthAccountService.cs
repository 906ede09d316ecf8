using Vantor.Analytics.Logging;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Dto;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>
/// The game's account facade: set up once, silent sign-in with the stored account, sign-in with a
/// platform, linking, moving and unlinking identities, listing them, logout and deletion. Outcomes are
/// codes or result records; only misuse raises. Main thread only; it starts the session after a sign-in.
/// </summary>
public static partial class AuthAccountService
{
    private static VLogImpl? _logger;
    private static AuthAgent? _agent;
    private static IAuthSessionStorage? _authSessionStorage;

    /// <summary>Creates the agent with the built providers on the first call; later calls do nothing.</summary>
    public static void Initialize(IAuthProviderBuilder builder, string tokenStorageKeySuffix)
    {
        if (_logger is not null) return;
        _logger = new VLogImpl(new VLogInformation("Vantor", "GSL", AuthVLog.DocumentationLink));
        var registry = new AuthProviderRegistry(builder.GetResult());
        _agent = new AuthAgent(registry, tokenStorageKeySuffix);
        _authSessionStorage = AuthSessionStorage.DefaultInstance;
        _logger.Verbose("Success Initialize");
    }

    /// <summary>Tests only: initialises over a given agent and session record.</summary>
    internal static void InitializeWith(AuthAgent agent, IAuthSessionStorage session)
    {
        _logger = new VLogImpl(new VLogInformation("Vantor", "GSL", AuthVLog.DocumentationLink));
        _agent = agent;
        _authSessionStorage = session;
    }

    /// <summary>Tests only: back to not initialised.</summary>
    internal static void Reset()
    {
        _logger = null;
        _agent = null;
        _authSessionStorage = null;
    }

    /// <summary>The signed-in account's id (the access token's subject); empty when none.</summary>
    public static string AccountId => _agent?.GetAuthToken().StoredAccountId ?? "";

    /// <summary>True once initialised with an account stored on the device.</summary>
    public static bool HasLoginHistory => _agent is not null && !string.IsNullOrWhiteSpace(_agent.GetAuthToken().StoredAccountId);

    /// <summary>A copy of the stored tokens.</summary>
    public static AuthToken AuthToken => _agent?.GetAuthToken() ?? VantorAuth.Dto.AuthToken.Empty;

    // The empty provider result of a refused link: a failure with empty (never null) texts, which a
    // later login or transfer turns down like any failed sign-in.
    private static PlatformAuthenticateResult NoProviderResult => new("", "");

    private static AuthAgent Agent => _agent ?? throw new InvalidOperationException("AuthAccountService.Initialize must be called first.");

    private static VLogImpl Logger => _logger ?? new VLogImpl(new VLogInformation("Vantor", "GSL", AuthVLog.DocumentationLink));

    /// <summary>Signs in with a platform, replacing any stored account.</summary>
    public static async Task<AuthResultCode> LogInAsync(AuthPlatformType platformType)
    {
        if (platformType == AuthPlatformType.None)
        {
            Logger.Error("[LogInAsync] Unknown platform type");
            return AuthResultCode.NOT_FOUND_PLATFORM;
        }

        var result = await AuthenticatePlatformAsync(platformType);
        return await LoginAsync(result);
    }

    /// <summary>Signs in to the account that holds the provider's identity and starts the session.</summary>
    public static async Task<AuthResultCode> LoginAsync(PlatformAuthenticateResult platformResult)
    {
        if (!platformResult.Success)
        {
            Logger.Error(platformResult.ErrorMessage);
            return AuthResultCode.FATAL;
        }

        var result = await Agent.AuthenticateAsync(platformResult);
        if (!result.Success) return (AuthResultCode)result.ResultCode;
        _authSessionStorage!.StartSession();
        return AuthResultCode.SUCCESS;
    }

    /// <summary>
    /// With a stored account: re-issues its tokens and starts the session. The account is kept also when
    /// the re-issue fails, refused or not: a guest exists only through these stored tokens, and a new
    /// sign-in would make a new account and leave the old one and its cloud save out of reach. Dead
    /// tokens are re-issued again by the agent's retry or at the next start.
    /// </summary>
    public static async Task<bool> LoginSilentlyAsync()
    {
        if (!HasLoginHistory) return false;
        var result = await Agent.ReissueAuthTokenAsync(Agent.GetAuthToken());
        if (result.Success)
        {
            Logger.Verbose("Success refresh auth token");
        }
        else
        {
            Logger.Warning("Failed refresh auth token");
        }

        _authSessionStorage!.StartSession();
        return true;
    }

    /// <summary>Signs every linked platform's provider out, then clears the tokens and ends the session.</summary>
    public static async Task LogoutAsync()
    {
        if (!HasLoginHistory) return;
        var list = await Agent.FetchLinkedPlatformList(AccountId);
        if (list.Success)
        {
            foreach (var platform in list.LinkedPlatformList)
                await Agent.LogoutPlatformAsync(platform.platformType ?? "");
        }

        await Agent.ClearAuthTokenAsync();
    }

    /// <summary>Signs in with the platform and links that identity to the current account.</summary>
    public static async Task<LinkPlatformResult> LinkPlatformAsync(AuthPlatformType platformType)
    {
        if (!HasLoginHistory || platformType is AuthPlatformType.None or AuthPlatformType.Guest)
        {
            Logger.Error(string.Format("[{0}] Not supported platform type : {1}", "LinkPlatformAsync", platformType));
            return new LinkPlatformResult(NoProviderResult, AuthResultCode.NOT_FOUND_PLATFORM, DuplicatedAccountInfo.None);
        }

        var providerResult = await AuthenticatePlatformAsync(platformType);
        if (!providerResult.Success)
            return new LinkPlatformResult(NoProviderResult, AuthResultCode.INVALID_PLATFORM_CREDENTIALS, DuplicatedAccountInfo.None);
        var result = await Agent.LinkPlatformAsync(AccountId, providerResult);
        var code = (AuthResultCode)result.ResultCode;
        Logger.Verbose(string.Format("[{0}] Result : {1}", "LinkPlatformAsync", code));
        return new LinkPlatformResult(providerResult, code, result.DuplicatedAccountInfo);
    }

    /// <summary>Removes a platform's identity from the current account.</summary>
    public static async Task<AuthResultCode> UnlinkPlatformAsync(AuthPlatformType platformType)
    {
        if (!HasLoginHistory || platformType is AuthPlatformType.None or AuthPlatformType.Guest)
        {
            Logger.Error(string.Format("[{0}] Not supported platform type : {1}", "UnlinkPlatformAsync", platformType));
            return AuthResultCode.NOT_FOUND_PLATFORM;
        }

        var result = await Agent.UnlinkPlatformAsync(GetPlatformName(platformType), AccountId);
        var code = (AuthResultCode)result.ResultCode;
        Logger.Verbose(string.Format("[{0}] Result : {1}", "UnlinkPlatformAsync", code));
        return code;
    }

    /// <summary>Moves the provider's identity from the account holding it to the current account.</summary>
    public static async Task<AuthResultCode> TransferPlatformAsync(PlatformAuthenticateResult authRet)
    {
        if (!authRet.Success)
        {
            Logger.Error(authRet.ErrorMessage);
            return AuthResultCode.INVALID_PLATFORM_CREDENTIALS;
        }

        var result = await Agent.TransferPlatformAsync(AccountId, authRet);
        var code = (AuthResultCode)result.ResultCode;
        Logger.Verbose(string.Format("[{0}] Result : {1}", "TransferPlatformAsync", code));
        return code;
    }

    /// <summary>The platforms linked to the current account; -1 and an empty list without one.</summary>
    public static Task<FetchLinkedPlatformListResult> GetAllPlatformTypeAsync() => HasLoginHistory
        ? Agent.FetchLinkedPlatformList(AccountId)
        : Task.FromResult(new FetchLinkedPlatformListResult(-1, []));

    /// <summary>Deletes the account; true once it is deleted and the device signed out.</summary>
    public static async Task<bool> DeleteAccountAsync(CancellationToken cancellationToken = default)
    {
        if (!HasLoginHistory)
        {
            Logger.Verbose("Failed to delete account. Not logged in.");
            return false;
        }

        try
        {
            return await Agent.DeleteAccountAsync(AccountId, cancellationToken);
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message);
            return false;
        }
    }

    private static Task<PlatformAuthenticateResult> AuthenticatePlatformAsync(AuthPlatformType type) =>
        Agent.AuthenticatePlatformAsync(GetPlatformName(type), null, CancellationToken.None);
}
