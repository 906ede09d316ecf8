using System.Text;
using Engine.Hosting;
using Newtonsoft.Json;
using Vantor.Authentications.VantorAppleSignin.Native;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>Reads the texts of an Apple credential and the audience of an identity token.</summary>
public static class CredentialUtils
{
    /// <summary>The credential's authorisation code as UTF-8 text; "" when absent.</summary>
    public static string ExtractAuthorizationCode(IAppleIdCredential credential) =>
        credential.AuthorizationCode is { Length: > 0 } bytes ? Encoding.UTF8.GetString(bytes) : "";

    /// <summary>The credential's identity token as UTF-8 text; "" when absent.</summary>
    public static string ExtractIdToken(IAppleIdCredential credential) =>
        credential.IdentityToken is { Length: > 0 } bytes ? Encoding.UTF8.GetString(bytes) : "";

    /// <summary>The "aud" claim of the token's payload; "" and a warning when it cannot be read.</summary>
    public static string ExtractAudience(string? idToken)
    {
        try
        {
            var payload = idToken!.Split('.')[1].Replace('-', '+').Replace('_', '/');
            payload += new string('=', (4 - payload.Length % 4) % 4);
            var json = Encoding.UTF8.GetString(Convert.FromBase64String(payload));
            return JsonConvert.DeserializeObject<IdTokenPayload>(json)?.aud ?? throw new FormatException("no audience");
        }
        catch (Exception)
        {
            GameHost.Current?.Console.Warning("Invalid idToken, could not extract audience");
            return "";
        }
    }

    private sealed class IdTokenPayload
    {
        public string? aud = null;
    }
}
