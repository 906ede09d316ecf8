namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

/// <summary>The signed-in Google user: the provider reads its id and its identity token.</summary>
public sealed record GoogleSignInUser(string UserId, string IdToken, string Email);
