namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a token re-issue. Never printed with its tokens.</summary>
public readonly struct ReissueAuthTokenResult
{
    public readonly bool Success;
    public readonly int ResultCode;
    public readonly string AccessToken;
    public readonly string RefreshToken;
    public readonly string IdToken;

    public ReissueAuthTokenResult(int resultCode, string? accessToken, string? refreshToken, string? idToken)
    {
        ResultCode = resultCode;
        Success = resultCode == 0;
        AccessToken = accessToken ?? "";
        RefreshToken = refreshToken ?? "";
        IdToken = idToken ?? "";
    }

    public override string ToString() => $"ReissueAuthTokenResult(Success: {Success}, ResultCode: {ResultCode})";
}
