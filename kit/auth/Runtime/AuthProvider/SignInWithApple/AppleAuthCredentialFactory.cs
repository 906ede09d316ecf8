using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;

/// <summary>The Apple credential text: {"aud", "idToken"} in this order.</summary>
public sealed class AppleAuthCredentialFactory
{
    /// <summary>The token's audience.</summary>
    public string? aud;
    /// <summary>The identity token.</summary>
    public string? idToken;

    /// <summary>The credential text for an Apple identity token and its audience.</summary>
    public static string Create(string identifierToken, string audience) =>
        new AppleAuthCredentialFactory { aud = audience, idToken = identifierToken }.ToJsonString();

    /// <summary>The compact JSON of the record.</summary>
    public string ToJsonString() => JsonConvert.SerializeObject(this, JsonSettings.Writer);
}
