using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;

/// <summary>The Google credential text: {"idToken", "aud"} in this order.</summary>
public sealed class GoogleAuthCredentialFactory
{
    public string? idToken;
    public string? aud;

    public static string Create(string identifierToken, string webClientId) =>
        new GoogleAuthCredentialFactory { idToken = identifierToken, aud = webClientId }.ToJsonString();

    public string ToJsonString() => JsonConvert.SerializeObject(this, JsonSettings.Writer);
}
