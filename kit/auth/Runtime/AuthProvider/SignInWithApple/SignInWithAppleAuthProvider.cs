/*
 * Adapts the Apple sign-in manager to the provider contract. A successful sign-in is packed with
 * its audience into the JSON credential text, and failures and exceptions alike become the failure
 * form. Signing out does no work and reports true, so this provider never turns the registry's
 * sign-out of all providers false.
 */
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Define;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;

/// <summary>Apple sign-in through the Apple package's manager (native or web route).</summary>
public sealed class SignInWithAppleAuthProvider : IAuthProvider
{
    /// <inheritdoc />
    public string PlatformType => PlatformTypeConst.SignInWithApple;

    /// <inheritdoc />
    public async Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken)
    {
        try
        {
            var result = await VantorAppleAuthManager.Instance.AuthenticateAsync(cancellationToken);
            // A success is expected to carry a user id and a token; only a missing audience is
            // replaced, by empty text.
            return result.Ok
                ? CreateSuccessAuthResult(result.UserId!, result.IdToken!, result.Audience ?? "")
                : CreateFailedAuthResult(result.ErrorMessage ?? "");
        }
        catch (Exception ex)
        {
            // Cancellation lands here too, so callers see a failed result instead of an
            // OperationCanceledException.
            return CreateFailedAuthResult(ex.Message);
        }
    }

    /// <inheritdoc />
    public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken) => Task.FromResult(true);

    /// <summary>The success form for an Apple identity.</summary>
    public PlatformAuthenticateResult CreateSuccessAuthResult(string appleUserId, string idToken, string audience) =>
        new(PlatformType, appleUserId, AppleAuthCredentialFactory.Create(idToken, audience));

    /// <summary>The failure form with its reason.</summary>
    public PlatformAuthenticateResult CreateFailedAuthResult(string errorMessage) => new(PlatformType, errorMessage);
}
