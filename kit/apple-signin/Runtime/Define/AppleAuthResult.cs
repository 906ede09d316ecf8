using System.Globalization;

namespace Vantor.Authentications.VantorAppleSignin.Define;

/// <summary>An Apple sign-in outcome: <see cref="Ok"/> when both the user id and the identity token are there.</summary>
public sealed record AppleAuthResult
{
    /// <summary>A failed sign-in with its reason.</summary>
    public AppleAuthResult(string errorMessage) => ErrorMessage = errorMessage;

    /// <summary>A failed native sign-in: the SDK's error code in decimal.</summary>
    public AppleAuthResult(int errorCode) => ErrorMessage = errorCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>A native sign-in: the credential's user, token and code; the audience from the token.</summary>
    public AppleAuthResult(Native.IAppleIdCredential credential)
    {
        UserId = credential.User;
        IdToken = CredentialUtils.ExtractIdToken(credential);
        AuthorizationCode = CredentialUtils.ExtractAuthorizationCode(credential);
        Audience = CredentialUtils.ExtractAudience(IdToken);
        ErrorMessage = "";
    }

    /// <summary>A web sign-in: the page's user, token and code; the audience from the token.</summary>
    public AppleAuthResult(string userId, string idToken, string authorizationCode)
    {
        UserId = userId;
        IdToken = idToken;
        AuthorizationCode = authorizationCode;
        Audience = CredentialUtils.ExtractAudience(idToken);
        ErrorMessage = "";
    }

    /// <summary>Apple's user identifier.</summary>
    public string? UserId { get; }
    /// <summary>The identity token (a credential: never logged).</summary>
    public string? IdToken { get; }
    /// <summary>The token's "aud" claim; "" when unreadable.</summary>
    public string? Audience { get; }
    /// <summary>The authorisation code (a credential: never logged).</summary>
    public string? AuthorizationCode { get; }
    /// <summary>Why the sign-in failed; "" on success.</summary>
    public string? ErrorMessage { get; }

    /// <summary>True when both the user id and the identity token are there.</summary>
    public bool Ok => !string.IsNullOrEmpty(UserId) && !string.IsNullOrEmpty(IdToken);

    /// <summary>Never prints the token or the code.</summary>
    public override string ToString() => $"AppleAuthResult(Ok: {Ok}, ErrorMessage: {ErrorMessage})";
}
