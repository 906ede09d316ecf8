using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Define;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;

/// <summary>Apple sign-in through the Apple package's manager (native or web route).</summary>
public sealed class SignInWithAppleAuthProvider : IAuthProvider
{
    public string PlatformType => PlatformTypeConst.SignInWithApple;

    public async Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken)
    {
        try
        {
            var result = await VantorAppleAuthManager.Instance.AuthenticateAsync(cancellationToken);
            return result.Ok
                ? CreateSuccessAuthResult(result.UserId!, result.IdToken!, result.Audience ?? "")
                : CreateFailedAuthResult(result.ErrorMessage ?? "");
        }
        catch (Exception ex)
        {
            return CreateFailedAuthResult(ex.Message);
        }
    }

    public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken) => Task.FromResult(true);

    public PlatformAuthenticateResult CreateSuccessAuthResult(string appleUserId, string idToken, string audience) =>
        new(PlatformType, appleUserId, AppleAuthCredentialFactory.Create(idToken, audience));

    public PlatformAuthenticateResult CreateFailedAuthResult(string errorMessage) => new(PlatformType, errorMessage);
}
