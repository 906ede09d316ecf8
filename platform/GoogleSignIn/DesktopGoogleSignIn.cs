using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

namespace Tumblo.Platform.GoogleSignIn;

/// <summary>
/// The desktop stand-in of the Google Sign-In SDK: signs in as <see cref="Account"/> with an identity
/// token from the local service's identity provider (audience: the configured web client id), so a
/// desktop player can link and switch accounts for real. <see cref="CancelNext"/> makes the next
/// sign-in fail as a dismissed dialog does.
/// </summary>
public sealed class DesktopGoogleSignIn : IGoogleSignIn
{
    private readonly IdentityTokenIssuer _issuer;

    /// <summary>A stand-in issuing tokens through the issuer for the account.</summary>
    public DesktopGoogleSignIn(IdentityTokenIssuer issuer, DesktopGoogleAccount account)
    {
        _issuer = issuer;
        Account = account;
    }

    /// <inheritdoc />
    public GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>The account the next sign-in uses (the desktop's account picker).</summary>
    public DesktopGoogleAccount Account { get; set; }

    /// <summary>When true the next sign-in fails as cancelled, then the flag clears.</summary>
    public bool CancelNext { get; set; }

    /// <summary>Whether debug logging was asked for.</summary>
    public bool DebugLogging { get; private set; }

    /// <summary>How many sign-ins were started.</summary>
    public int SignInCount { get; private set; }

    /// <summary>How many sign-outs were made.</summary>
    public int SignOutCount { get; private set; }

    /// <inheritdoc />
    public void EnableDebugLogging(bool enable) => DebugLogging = enable;

    /// <inheritdoc />
    public Task<GoogleSignInUser> SignIn()
    {
        SignInCount++;
        if (CancelNext)
        {
            CancelNext = false;
            return Task.FromException<GoogleSignInUser>(new OperationCanceledException("The sign-in was cancelled."));
        }

        var audience = Configuration?.WebClientId;
        var token = _issuer(Account.Subject, Account.Email, string.IsNullOrEmpty(audience) ? null : audience);
        return Task.FromResult(new GoogleSignInUser(Account.Subject, token, Account.Email));
    }

    /// <inheritdoc />
    public void SignOut() => SignOutCount++;
}
