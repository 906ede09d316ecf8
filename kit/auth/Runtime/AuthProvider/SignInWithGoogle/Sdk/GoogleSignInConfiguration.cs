namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

/// <summary>The SDK configuration the provider sets: web client id, game sign-in off, id token requested.</summary>
public sealed class GoogleSignInConfiguration
{
    /// <summary>The game's OAuth web client id.</summary>
    public string WebClientId { get; set; } = "";

    /// <summary>Use the games sign-in flow (off for this kit).</summary>
    public bool UseGameSignIn { get; set; }

    /// <summary>Ask for an identity token with the sign-in.</summary>
    public bool RequestIdToken { get; set; }
}
