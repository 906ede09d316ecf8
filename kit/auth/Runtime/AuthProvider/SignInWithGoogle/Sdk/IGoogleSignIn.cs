namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

/// <summary>
/// The Google Sign-In SDK as the Google provider calls it: a process-wide configuration, debug
/// logging, a sign-in that completes with the user (or fails), and sign-out.
/// </summary>
public interface IGoogleSignIn
{
    /// <summary>The SDK's configuration; null until the first sign-in sets it.</summary>
    GoogleSignInConfiguration? Configuration { get; set; }

    /// <summary>Turns the SDK's own logging on or off.</summary>
    void EnableDebugLogging(bool enable);

    /// <summary>Shows the SDK's sign-in; fails when the player cancels or the platform refuses.</summary>
    Task<GoogleSignInUser> SignIn();

    /// <summary>Signs the current user out of the SDK.</summary>
    void SignOut();
}
