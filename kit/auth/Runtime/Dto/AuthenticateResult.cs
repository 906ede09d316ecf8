namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a sign-in against the service; texts are empty on failure.</summary>
public readonly record struct AuthenticateResult(int ResultCode, string AccountId, string IdToken, bool IsNewAccount)
{
    public bool Success => ResultCode == 0;

    public static AuthenticateResult Failed(int code) => new(code, "", "", false);
}
