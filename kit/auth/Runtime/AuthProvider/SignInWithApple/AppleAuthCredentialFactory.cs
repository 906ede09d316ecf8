using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;

/// <summary>The Apple credential text: {"aud", "idToken"} in this order.</summary>
public sealed class AppleAuthCredentialFactory
{
    public string? aud;
    public string? idToken;

    public static string Create(string identifierToken, string audience) =>
        new AppleAuthCredentialFactory { aud = audience, idToken = identifierToken }.ToJsonString();

    public string ToJsonString() => JsonConvert.SerializeObject(this, JsonSettings.Writer);
}
