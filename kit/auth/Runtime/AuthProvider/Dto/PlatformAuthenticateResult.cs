namespace Vantor.Authentications.VantorAuth.AuthProvider.Dto;

/// <summary>
/// The outcome of a provider sign-in. The game keeps it to sign in to, or move, the identity later.
/// </summary>
public readonly struct PlatformAuthenticateResult
{
    public readonly bool Success;
    public readonly string PlatformType;
    public readonly string PlatformUserId;
    public readonly string Credentials;
    public readonly string ErrorMessage;

    /// <summary>The success form.</summary>
    public PlatformAuthenticateResult(string platformType, string platformUserId, string credentials)
    {
        Success = true;
        PlatformType = platformType ?? "";
        PlatformUserId = platformUserId ?? "";
        Credentials = credentials ?? "";
        ErrorMessage = "";
    }

    /// <summary>The failure form.</summary>
    public PlatformAuthenticateResult(string platformType, string errorMessage)
    {
        Success = false;
        PlatformType = platformType ?? "";
        PlatformUserId = "";
        Credentials = "";
        ErrorMessage = errorMessage ?? "";
    }

    /// <summary>Never includes the credentials.</summary>
    public override string ToString() => $"PlatformAuthenticateResult(Success: {Success}, PlatformType: {PlatformType})";
}
