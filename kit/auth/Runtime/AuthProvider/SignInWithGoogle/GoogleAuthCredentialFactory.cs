using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;

/// <summary>The Google credential text: {"idToken", "aud"} in this order.</summary>
public sealed class GoogleAuthCredentialFactory
{
    /// <summary>The identity token.</summary>
    public string? idToken;
    /// <summary>The web client id, the token's audience.</summary>
    public string? aud;

    /// <summary>The credential text for a Google identity token and the web client id.</summary>
    public static string Create(string identifierToken, string webClientId) =>
        new GoogleAuthCredentialFactory { idToken = identifierToken, aud = webClientId }.ToJsonString();

    /// <summary>The compact JSON of the record.</summary>
    public string ToJsonString() => JsonConvert.SerializeObject(this, JsonSettings.Writer);
}
