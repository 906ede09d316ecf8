using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Client.Dto;
using Vantor.Authentications.VantorAuth.Dto;
using Vantor.Scripting.Configuration;

namespace Vantor.Authentications.VantorAuth;

/// <summary>
/// Carries out the device's account operations against the authentication service: sign-in, provider
/// sign-out, deletion, linking (see the linking file), token re-issue with one re-issue at a time per
/// process, the automatic re-issue timer and one retry of an authorised call after a re-issue.
/// Runs on the main thread. Clearing the tokens (logout, deletion) cancels the timer and makes any
/// re-issue still in flight discard its answer, so a signed-out device stays signed out.
/// </summary>
public sealed partial class AuthAgent
{
    private static AuthAgent? _defaultInstance;
    private readonly int _gameId;
    private readonly AuthProviderRegistry _authProviderRegistry;
    private readonly AuthClient _authClient;
    private readonly AuthTokenStorage _authTokenStorage;
    private readonly IAuthSessionStorage _authSessionStorage;
    private readonly TimeProvider _time;

    // Moves whenever the stored tokens are replaced by a sign-in or cleared; a re-issue that started
    // under an older value is stale and must not write its tokens back.
    private int _tokenGeneration;

    /// <summary>An agent for the kit configuration's game id; the first one built becomes the default.</summary>
    public AuthAgent(AuthProviderRegistry registry, string? storageKeySuffix) : this(registry, VantorConfig.Game.Id, storageKeySuffix)
    {
    }

    /// <summary>An agent for the given game id; the first one built becomes the default.</summary>
    public AuthAgent(AuthProviderRegistry registry, int gameId, string? storageKeySuffix) : this(registry, gameId, storageKeySuffix, null, null)
    {
    }

    /// <summary>As above, with the timer's clock and the session record given (tests; null for the defaults).</summary>
    public AuthAgent(AuthProviderRegistry registry, int gameId, string? storageKeySuffix, TimeProvider? time, IAuthSessionStorage? sessionStorage)
    {
        _defaultInstance ??= this;
        _gameId = gameId;
        _authTokenStorage = new AuthTokenStorage(storageKeySuffix);
        _authProviderRegistry = registry;
        _authClient = AuthClientFactory.Create(_authTokenStorage);
        _authSessionStorage = sessionStorage ?? AuthSessionStorage.DefaultInstance;
        _time = time ?? TimeProvider.System;
        var accountId = _authTokenStorage.Get().StoredAccountId;
        if (!string.IsNullOrEmpty(accountId)) _authSessionStorage.Set(DataKeyConst.AccountId, accountId, DataScope.Application);
    }

    /// <summary>The process-wide agent; one with no providers is built when none exists.</summary>
    public static AuthAgent DefaultInstance => _defaultInstance ??= new AuthAgent(new AuthProviderRegistry([]), VantorConfig.Game.Id, "");

    /// <summary>Replaces the process-wide agent.</summary>
    public static void SetDefaultInstance(AuthAgent agent) => _defaultInstance = agent;

    /// <summary>Tests only: forgets the default agent.</summary>
    internal static void ResetDefaultInstance() => _defaultInstance = null;

    /// <summary>The game id sent with every request.</summary>
    public int GameId => _gameId;

    /// <summary>The provider registry (the facade signs providers out through it).</summary>
    public AuthProviderRegistry Registry => _authProviderRegistry;

    /// <summary>A copy of the stored tokens.</summary>
    public AuthToken GetAuthToken() => _authTokenStorage.Get();

    /// <summary>Signs in with the provider registered under <paramref name="platformType"/>.</summary>
    public async Task<PlatformAuthenticateResult> AuthenticatePlatformAsync(string platformType, IAuthExtraData? extraData, CancellationToken cancellationToken)
    {
        var result = await _authProviderRegistry.AuthenticateAsync(platformType, extraData, cancellationToken);
        AuthVLog.Debug("Success: " + result.Success + ", PlatformType: " + result.PlatformType);
        AuthVLog.Verbose(result.ErrorMessage);
        return result;
    }

    /// <summary>Signs in to the service with a provider's identity; on success stores the tokens and schedules the re-issue.</summary>
    public async Task<AuthenticateResult> AuthenticateAsync(PlatformAuthenticateResult platformResult, CancellationToken cancellationToken = default)
    {
        if (!platformResult.Success) return AuthenticateResult.Failed(101);
        var input = Fill(new AuthenticateInputDto
        {
            platformType = platformResult.PlatformType,
            platformCredentials = platformResult.Credentials,
            gameId = _gameId,
        });
        var output = await _authClient.AuthenticateAsync(input, cancellationToken);
        AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
        if (!output.Success || output.result is null) return AuthenticateResult.Failed(output.Success ? -1 : output.resultCode);

        var payload = output.result;
        AuthVLog.Verbose("accountId: " + payload.accountId);
        _authSessionStorage.Set(DataKeyConst.AccountId, payload.accountId ?? "", DataScope.Application);
        Interlocked.Increment(ref _tokenGeneration);
        await _authTokenStorage.SaveAsync(new AuthToken(payload.accessToken, payload.refreshToken, payload.idToken));
        ScheduleAutoReissueAuthToken().Forget();
        return new AuthenticateResult(0, payload.accountId ?? "", payload.idToken ?? "", payload.isNewAccount);
    }

    /// <summary>Signs one provider out; any failure (a name without a provider included) gives false after an Error line.</summary>
    public async Task<bool> LogoutPlatformAsync(string platformType, CancellationToken cancellationToken = default)
    {
        try
        {
            return await _authProviderRegistry.TryRevokeAuthenticationAsync(platformType, cancellationToken);
        }
        catch (Exception)
        {
            AuthVLog.Error("Failed. Platform Type: " + platformType);
            return false;
        }
    }

    /// <summary>Signs every provider out; true when all of them said so.</summary>
    public Task<bool> LogoutAllPlatformsAsync(CancellationToken cancellationToken = default) =>
        _authProviderRegistry.TryRevokeAllAuthenticationsAsync(cancellationToken);

    /// <summary>Deletes the account on the service; once deleted the device is signed out whatever else fails.</summary>
    public async Task<bool> DeleteAccountAsync(string accountId, CancellationToken cancellationToken = default)
    {
        var (output, reissueFailure) = await SendWithRetryAsync(() => _authClient.DeleteAccountAsync(accountId, cancellationToken), cancellationToken);
        if (reissueFailure is not null || !output.Success) return false;

        try
        {
            await _authProviderRegistry.TryRevokeAllAuthenticationsAsync(cancellationToken);
        }
        catch (Exception ex)
        {
            // The account is gone on the service: keeping its tokens would leave a dead account signed in.
            AuthVLog.Warning("Provider sign-out after account deletion failed: " + ex.Message);
        }

        await ClearAuthTokenAsync();
        return true;
    }

    /// <summary>Ends the session, removes the account id, cancels the re-issue timer and clears the tokens.</summary>
    public Task ClearAuthTokenAsync()
    {
        _authSessionStorage.EndSession();
        _authSessionStorage.Remove(DataKeyConst.AccountId);
        Interlocked.Increment(ref _tokenGeneration);
        Interlocked.Exchange(ref _autoReissueAuthTokenCts, null)?.Cancel();
        return _authTokenStorage.ClearAsync();
    }

    /// <summary>Blocking form of <see cref="ClearAuthTokenAsync"/>.</summary>
    public void ClearAuthToken() => ClearAuthTokenAsync().GetAwaiter().GetResult();

    /// <summary>Sends an authorised call; on code 100 re-issues and sends the same request once more.</summary>
    private async Task<(T Output, int? ReissueFailure)> SendWithRetryAsync<T>(Func<Task<T>> send, CancellationToken cancellationToken)
        where T : BaseOutputDto
    {
        var output = await send();
        if (output.resultCode != 100) return (output, null);
        AuthVLog.Debug("Authorization rejected; reissuing before one retry.");
        var reissue = await ReissueAuthTokenAsync(_authTokenStorage.Get(), cancellationToken);
        if (!reissue.Success) return (output, reissue.ResultCode);
        return (await send(), null);
    }
}
