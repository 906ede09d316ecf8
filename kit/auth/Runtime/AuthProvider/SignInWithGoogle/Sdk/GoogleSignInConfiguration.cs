namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

/// <summary>The SDK configuration the provider sets: web client id, game sign-in off, id token requested.</summary>
public sealed class GoogleSignInConfiguration
{
    public string WebClientId { get; set; } = "";

    public bool UseGameSignIn { get; set; }

    public bool RequestIdToken { get; set; }
}
