using System.Globalization;

namespace Vantor.Authentications.VantorAppleSignin.Define;

/// <summary>An Apple sign-in outcome: <see cref="Ok"/> when both the user id and the identity token are there.</summary>
public sealed record AppleAuthResult
{
    public AppleAuthResult(string errorMessage) => ErrorMessage = errorMessage;

    public AppleAuthResult(int errorCode) => ErrorMessage = errorCode.ToString(CultureInfo.InvariantCulture);

    public AppleAuthResult(Native.IAppleIdCredential credential)
    {
        UserId = credential.User;
        IdToken = CredentialUtils.ExtractIdToken(credential);
        AuthorizationCode = CredentialUtils.ExtractAuthorizationCode(credential);
        Audience = CredentialUtils.ExtractAudience(IdToken);
        ErrorMessage = "";
    }

    public AppleAuthResult(string userId, string idToken, string authorizationCode)
    {
        UserId = userId;
        IdToken = idToken;
        AuthorizationCode = authorizationCode;
        Audience = CredentialUtils.ExtractAudience(idToken);
        ErrorMessage = "";
    }

    public string? UserId { get; }
    public string? IdToken { get; }
    public string? Audience { get; }
    public string? AuthorizationCode { get; }
    public string? ErrorMessage { get; }

    public bool Ok => !string.IsNullOrEmpty(UserId) && !string.IsNullOrEmpty(IdToken);

    /// <summary>Never prints the token or the code.</summary>
    public override string ToString() => $"AppleAuthResult(Ok: {Ok}, ErrorMessage: {ErrorMessage})";
}
