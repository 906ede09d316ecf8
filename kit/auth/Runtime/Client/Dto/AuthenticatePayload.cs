namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The account and tokens of a successful sign-in.</summary>
public sealed class AuthenticatePayload
{
    /// <summary>The signed-in account.</summary>
    public string? accountId;
    /// <summary>The id token.</summary>
    public string? idToken;
    /// <summary>The access token.</summary>
    public string? accessToken;
    /// <summary>The refresh token.</summary>
    public string? refreshToken;
    /// <summary>True when the sign-in created the account.</summary>
    public bool isNewAccount;
}
