/*
 * Adds, moves, removes and lists the platform identities of an account. Link, transfer and unlink
 * build one request record with filled headers and send it through SendWithRetryAsync, which
 * answers result code 100 by re-issuing the tokens and sending once more. Listing calls the client
 * directly. Results carry the service's code, or the re-issue's code when that step failed.
 */
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Client.Dto;
using Vantor.Authentications.VantorAuth.Dto;

namespace Vantor.Authentications.VantorAuth;

public sealed partial class AuthAgent
{
    /// <summary>Links a newly signed-in identity to the account; a failed link signs that provider out.</summary>
    public async Task<LinkPlatformResult> LinkPlatformAsync(string accountId, PlatformAuthenticateResult platformResult, CancellationToken cancellationToken = default)
    {
        // A failed provider sign-in has no identity to link, so 101 comes back without a request,
        // the same code AuthenticateAsync gives.
        if (!platformResult.Success) return new LinkPlatformResult(101, DuplicatedAccountInfo.None);
        var input = PlatformRequest<AddPlatformInputDto>(accountId, platformResult);
        // The record is built once outside the lambda, so a retry sends the same header values
        // again.
        var (output, reissueFailure) = await SendWithRetryAsync(() => _authClient.AddPlatformAsync(input, cancellationToken), cancellationToken);
        // Set only when the first answer was 100 and the re-issue failed: if the re-issue ended
        // with 7, the caller gets 7, not 100. This return precedes the sign-out below, so the
        // provider stays signed in.
        if (reissueFailure is { } failure) return new LinkPlatformResult(failure, DuplicatedAccountInfo.None);

        if (!output.Success)
        {
            AuthVLog.Debug("failed to link account. try logout for " + platformResult.PlatformType);
            // The caller's token is left out so that a late cancellation can't stop the sign-out.
            // LogoutPlatformAsync turns provider errors into false, so the link's own code still
            // reaches the caller.
            var signedOut = await LogoutPlatformAsync(platformResult.PlatformType, CancellationToken.None);
            AuthVLog.Debug(string.Format("{0} logout Success: {1}", platformResult.PlatformType, signedOut));
        }

        AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
        // An answer without a result gives None; a null account id becomes empty text.
        var other = output.result is { } holder
            ? new DuplicatedAccountInfo(holder.accountId ?? "", holder.linkedAt)
            : DuplicatedAccountInfo.None;
        return new LinkPlatformResult(output.resultCode, other);
    }

    /// <summary>Moves an identity from the account that holds it to <paramref name="accountId"/>.</summary>
    public async Task<PlatformTransferResult> TransferPlatformAsync(string accountId, PlatformAuthenticateResult platformResult, CancellationToken cancellationToken = default)
    {
        if (!platformResult.Success) return new PlatformTransferResult(101);
        var input = PlatformRequest<OverwritePlatformInputDto>(accountId, platformResult);
        var (output, reissueFailure) = await SendWithRetryAsync(() => _authClient.OverwritePlatformAsync(input, cancellationToken), cancellationToken);
        // Unlike linking, a failed transfer leaves the provider signed in.
        if (reissueFailure is { } failure) return new PlatformTransferResult(failure);
        AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
        return new PlatformTransferResult(output.resultCode);
    }

    /// <summary>Removes an identity from the account; a successful unlink signs that provider out.</summary>
    public async Task<UnlinkPlatformResult> UnlinkPlatformAsync(string platformType, string accountId, CancellationToken cancellationToken = default)
    {
        var input = Fill(new DeletePlatformInputDto { accountId = accountId, platformType = platformType, gameId = _gameId });
        var (output, reissueFailure) = await SendWithRetryAsync(() => _authClient.DeletePlatformAsync(input, cancellationToken), cancellationToken);
        if (reissueFailure is { } failure) return new UnlinkPlatformResult(failure);
        AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
        // Runs after the service has removed the identity, so a refused unlink keeps the provider
        // session. A failed or cancelled sign-out only yields false, which doesn't change the
        // returned code.
        if (output.Success) await LogoutPlatformAsync(platformType, cancellationToken);
        return new UnlinkPlatformResult(output.resultCode);
    }

    /// <summary>The identities of an account as the service lists them; no re-issue.</summary>
    public async Task<FetchLinkedPlatformListResult> FetchLinkedPlatformList(string accountId, CancellationToken cancellationToken = default)
    {
        // Without the retry helper, a code 100 goes straight to the caller.
        var output = await _authClient.GetPlatformsAsync(new GetPlatformsInputDto { accountId = accountId, gameId = _gameId }, cancellationToken);
        AuthVLog.Debug("Success: " + output.Success + ", resultCode: " + output.resultCode);
        return new FetchLinkedPlatformListResult(output.resultCode, output.result);
    }

    /// <summary>A link or transfer request for the provider's identity, with the header values filled.</summary>
    private T PlatformRequest<T>(string accountId, PlatformAuthenticateResult platformResult) where T : AddPlatformInputDto, new() =>
        Fill(new T
        {
            accountId = accountId,
            newPlatformCredentials = platformResult.Credentials,
            newPlatformType = platformResult.PlatformType,
            gameId = _gameId,
        });
}
