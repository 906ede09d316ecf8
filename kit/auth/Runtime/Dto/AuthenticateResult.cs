namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a sign-in against the service; texts are empty on failure.</summary>
public readonly record struct AuthenticateResult(int ResultCode, string AccountId, string IdToken, bool IsNewAccount)
{
    /// <summary>True when the result code is 0.</summary>
    public bool Success => ResultCode == 0;

    /// <summary>A failure with its code and empty texts.</summary>
    public static AuthenticateResult Failed(int code) => new(code, "", "", false);
}
