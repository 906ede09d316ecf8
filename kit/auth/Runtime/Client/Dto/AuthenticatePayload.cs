namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The account and tokens of a successful sign-in.</summary>
public sealed class AuthenticatePayload
{
    public string? accountId;
    public string? idToken;
    public string? accessToken;
    public string? refreshToken;
    public bool isNewAccount;
}
