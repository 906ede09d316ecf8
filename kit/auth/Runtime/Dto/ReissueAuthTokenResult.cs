namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a token re-issue. Never printed with its tokens.</summary>
public readonly struct ReissueAuthTokenResult
{
    /// <summary>True when the result code is 0.</summary>
    public readonly bool Success;
    /// <summary>The service's or the client's code.</summary>
    public readonly int ResultCode;
    /// <summary>The new access token; empty on failure.</summary>
    public readonly string AccessToken;
    /// <summary>The new refresh token; empty on failure.</summary>
    public readonly string RefreshToken;
    /// <summary>The new id token; empty on failure.</summary>
    public readonly string IdToken;

    /// <summary>A result from a code and three texts (absent ones empty).</summary>
    public ReissueAuthTokenResult(int resultCode, string? accessToken, string? refreshToken, string? idToken)
    {
        ResultCode = resultCode;
        Success = resultCode == 0;
        AccessToken = accessToken ?? "";
        RefreshToken = refreshToken ?? "";
        IdToken = idToken ?? "";
    }

    /// <inheritdoc />
    public override string ToString() => $"ReissueAuthTokenResult(Success: {Success}, ResultCode: {ResultCode})";
}
