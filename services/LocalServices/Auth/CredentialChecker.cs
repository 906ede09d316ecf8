using Microsoft.AspNetCore.Http;

namespace LocalServices.Auth;

/// <summary>
/// Turns the platform credentials of a sign-in or link call into an identity, or refuses them.
/// A guest is its device: the credential text when one is sent, else the device id header the kit
/// sends with every account call. Google and Apple need an identity token of this host.
/// </summary>
internal sealed class CredentialChecker(IdentityTokens identities)
{
    public const string DeviceIdHeader = "EventLogPayload-UUID";

    public VerifiedIdentity? Check(HttpContext context, string platformType, string? credentials)
    {
        switch (platformType)
        {
            case PlatformTypes.Guest:
                var device = string.IsNullOrWhiteSpace(credentials)
                    ? context.Request.Headers[DeviceIdHeader].ToString()
                    : credentials;
                return string.IsNullOrWhiteSpace(device) ? null : new VerifiedIdentity(PlatformTypes.Guest, device.Trim(), "");
            case PlatformTypes.Google:
                return identities.Verify(IdentityProvider.Google, credentials);
            case PlatformTypes.Apple:
                return identities.Verify(IdentityProvider.Apple, credentials);
            default:
                return null;
        }
    }
}
