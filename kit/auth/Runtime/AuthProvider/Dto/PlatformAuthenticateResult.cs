namespace Vantor.Authentications.VantorAuth.AuthProvider.Dto;

/// <summary>
/// The outcome of a provider sign-in. The game keeps it to sign in to, or move, the identity later.
/// </summary>
public readonly struct PlatformAuthenticateResult
{
    /// <summary>True when the platform signed the player in.</summary>
    public readonly bool Success;
    /// <summary>The provider's wire platform name.</summary>
    public readonly string PlatformType;
    /// <summary>The platform's user id; empty on failure.</summary>
    public readonly string PlatformUserId;
    /// <summary>The credential text for the service (a credential: never logged); empty for the guest and on failure.</summary>
    public readonly string Credentials;
    /// <summary>Why the sign-in failed; empty on success.</summary>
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
