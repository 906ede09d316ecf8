using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Dto;

namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>A link's outcome for the sign-in popups; the provider result can be handed to a later login or transfer.</summary>
public readonly record struct LinkPlatformResult(PlatformAuthenticateResult PlatformAuthenticateResult, AuthResultCode ResultCode, DuplicatedAccountInfo DuplicatedAccountInfo)
{
    /// <summary>True for code 401: another account holds the identity.</summary>
    public bool HasDuplicatedAccountInfo => ResultCode == AuthResultCode.DUPLICATE_PLATFORM;
}
