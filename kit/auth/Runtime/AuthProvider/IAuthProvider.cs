using Vantor.Authentications.VantorAuth.AuthProvider.Dto;

namespace Vantor.Authentications.VantorAuth.AuthProvider;

/// <summary>A sign-in platform: proves the player's identity and turns it into the service's credential text.</summary>
public interface IAuthProvider
{
    /// <summary>The wire platform name, such as "SIGN_IN_WITH_GOOGLE".</summary>
    string PlatformType { get; }

    /// <summary>Signs the player in on the platform; failures come back as the failure form.</summary>
    Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken);

    /// <summary>Signs the player out of the platform; true when that worked or nothing was to be done.</summary>
    Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken);
}
