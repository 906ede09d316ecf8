namespace LocalServices.Auth;

/// <summary>
/// Turns the platform credentials of a sign-in or link call into an identity, or refuses them.
/// Like the real service, a guest is not tied to anything it sends: every guest identity is new, so
/// every guest sign-in makes a new account and a guest keeps its account only through its tokens.
/// Google and Apple need an identity token of this host.
/// </summary>
internal sealed class CredentialChecker(IdentityTokens identities)
{
    public VerifiedIdentity? Check(string platformType, string? credentials)
    {
        switch (platformType)
        {
            case PlatformTypes.Guest:
                return new VerifiedIdentity(PlatformTypes.Guest, "guest-" + Guid.NewGuid().ToString("N"), "");
            case PlatformTypes.Google:
                return identities.Verify(IdentityProvider.Google, credentials);
            case PlatformTypes.Apple:
                return identities.Verify(IdentityProvider.Apple, credentials);
            default:
                return null;
        }
    }
}
