using System.Globalization;
using Vantor.Authentications.VantorAuth.Client.Dto;
using Vantor.Authentications.VantorAuth.Dto;

namespace Vantor.Authentications.VantorAuth;

public sealed partial class AuthAgent
{
    /// <summary>How long before expiry the timer re-issues.</summary>
    public static readonly TimeSpan ReissueLeadTime = TimeSpan.FromMinutes(5);

    /// <summary>The shortest timer delay: short-lived tokens are re-issued at half their life, never in a tight loop.</summary>
    public static readonly TimeSpan MinimumReissueDelay = TimeSpan.FromSeconds(30);

    private static readonly SemaphoreSlim _semaphore = new(1, 1);
    private CancellationTokenSource? _autoReissueAuthTokenCts;

    /// <summary>
    /// Re-issues the tokens (the stored ones for the empty token), one re-issue at a time in the process.
    /// An answer that arrives after the tokens were cleared or replaced is discarded and reported as 100;
    /// a caller whose tokens were already re-issued while it waited gets the stored ones without a request.
    /// </summary>
    public async Task<ReissueAuthTokenResult> ReissueAuthTokenAsync(AuthToken token, CancellationToken cancellationToken = default)
    {
        await _semaphore.WaitAsync(CancellationToken.None);
        try
        {
            var generation = Volatile.Read(ref _tokenGeneration);
            var stored = _authTokenStorage.Get();
            if (token == AuthToken.Empty) token = stored;
            else if (stored != token && stored.refreshToken is { Length: > 0 } && stored.AccountId == token.AccountId)
            {
                // Another caller re-issued while this one waited for the lock: its refresh token is spent
                // (single use), and the stored tokens are the fresh ones.
                AuthVLog.Debug("Tokens were reissued meanwhile; using them.");
                return new ReissueAuthTokenResult(0, stored.accessToken, stored.refreshToken, stored.idToken);
            }

            AuthVLog.Debug("Try to reissue Authorization Token...");
            var output = await _authClient.ReissueAsync(new ReissueInputDto { accessToken = token.accessToken ?? "", refreshToken = token.refreshToken ?? "" }, cancellationToken);
            AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
            var tokens = output.result;
            if (!output.Success) return new ReissueAuthTokenResult(output.resultCode, tokens.accessToken, tokens.refreshToken, tokens.idToken);

            if (generation != Volatile.Read(ref _tokenGeneration))
            {
                AuthVLog.Debug("Reissued tokens discarded: the account was signed out or replaced meanwhile.");
                return new ReissueAuthTokenResult(100, null, null, null);
            }

            await _authTokenStorage.SaveAsync(tokens);
            ScheduleAutoReissueAuthToken().Forget();
            return new ReissueAuthTokenResult(output.resultCode, tokens.accessToken, tokens.refreshToken, tokens.idToken);
        }
        finally
        {
            _semaphore.Release();
        }
    }

    /// <summary>
    /// Waits until five minutes before the stored access token expires, then re-issues; a successful
    /// re-issue schedules the next run. A newer schedule or a clear cancels the pending one.
    /// </summary>
    public async Task ScheduleAutoReissueAuthToken()
    {
        var stored = _authTokenStorage.Get();
        var expiredAt = stored.AccessTokenExpiredAt;
        if (expiredAt == AuthToken.InfiniteTime)
        {
            AuthVLog.Verbose("ScheduleAutoReissueAuthToken::No need to reissue auth token");
            return;
        }

        var source = new CancellationTokenSource();
        Interlocked.Exchange(ref _autoReissueAuthTokenCts, source)?.Cancel();
        try
        {
            var now = _time.GetUtcNow().UtcDateTime;
            var issuedAt = stored.AccessTokenIssuedAt;
            var delay = ComputeDelay(issuedAt, expiredAt, now);
            AuthVLog.Debug(string.Format(CultureInfo.InvariantCulture,
                "{0}::Schedule Auto Reissue AuthToken in {1}, AccessTokenExpiredAt: {2:O}, AccessTokenIssuedAt: {3:O}, DeviceTime: {4:O}",
                "ScheduleAutoReissueAuthToken", delay, expiredAt, issuedAt, DateTime.UtcNow));
            await Task.Delay(delay, _time, source.Token);
            AuthVLog.Debug("ScheduleAutoReissueAuthToken:: try to reissue auth token.");
            var result = await ReissueAuthTokenAsync(AuthToken.Empty, CancellationToken.None);
            AuthVLog.Debug(string.Format(CultureInfo.InvariantCulture, "{0}:: reissue Success: {1}", "ScheduleAutoReissueAuthToken", result.Success));
        }
        catch (OperationCanceledException)
        {
            AuthVLog.Verbose("ScheduleAutoReissueAuthToken::Operation Canceled.");
        }
        catch (Exception ex)
        {
            AuthVLog.Error("ScheduleAutoReissueAuthToken::" + ex.Message);
        }
        finally
        {
            // Not disposed: a newer schedule or a clear that took this source from the field may still
            // cancel it, and a source without a timer holds nothing that needs releasing.
            Interlocked.CompareExchange(ref _autoReissueAuthTokenCts, null, source);
        }
    }

    /// <summary>True while a timer run is waiting.</summary>
    public bool IsAutoReissueScheduled => Volatile.Read(ref _autoReissueAuthTokenCts) is not null;

    /// <summary>
    /// Lifetime less five minutes. Without an issue time the lifetime counts from now (the timer runs
    /// right after tokens arrive); a lifetime of five minutes or less waits half of it, and never less
    /// than <see cref="MinimumReissueDelay"/>.
    /// </summary>
    internal static TimeSpan ComputeDelay(DateTime issuedAt, DateTime expiredAt, DateTime now)
    {
        var start = issuedAt == AuthToken.InfiniteTime || issuedAt > expiredAt ? now : issuedAt;
        var lifetime = expiredAt - start;
        var delay = lifetime - ReissueLeadTime;
        if (delay <= TimeSpan.Zero) delay = lifetime / 2;
        return delay < MinimumReissueDelay ? MinimumReissueDelay : delay;
    }
}
