using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Define;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;

/// <summary>The device's guest: no credential, the service knows it by the device id header.</summary>
public sealed class SignInWithGuestAuthProvider : IAuthProvider
{
    /// <inheritdoc />
    public string PlatformType => PlatformTypeConst.SignInWithGuest;

    /// <inheritdoc />
    public Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken) =>
        Task.FromResult(new PlatformAuthenticateResult(PlatformType, "", ""));

    /// <inheritdoc />
    public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken) => Task.FromResult(true);
}
