/*
 * Signs JSON payloads into three-part tokens and checks such tokens with the same key. Both
 * directions compute the HMAC over the encoded header and payload joined by a dot, so they must
 * agree on that text. Claims such as expiry are not examined here; IdentityTokens checks them on
 * the returned payload.
 */
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.Auth;

/// <summary>Compact JSON Web Tokens signed with HMAC-SHA256 (three base64url parts).</summary>
internal static class Jwt
{
    public static string Sign(JObject payload, byte[] key, string? keyId = null)
    {
        var header = new JObject { ["alg"] = "HS256", ["typ"] = "JWT" };
        if (keyId is not null)
        {
            header["kid"] = keyId;
        }

        var signingInput = Base64Url(Encoding.UTF8.GetBytes(header.ToString(Formatting.None)))
                           + "." + Base64Url(Encoding.UTF8.GetBytes(payload.ToString(Formatting.None)));
        return signingInput + "." + Base64Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(signingInput)));
    }

    /// <summary>The payload of a token whose header names HS256 and whose signature matches the key; otherwise null.</summary>
    public static JObject? Verify(string? token, byte[] key)
    {
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        var parts = token.Split('.');
        if (parts.Length != 3)
        {
            return null;
        }

        try
        {
            var header = JObject.Parse(Encoding.UTF8.GetString(FromBase64Url(parts[0])));
            if ((string?)header["alg"] != "HS256")
            {
                return null;
            }

            // Hashes the received text itself, since re-serialised JSON could differ in spacing
            // and break the match.
            var expected = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]));
            // A signature of the wrong length compares as false rather than throwing.
            if (!CryptographicOperations.FixedTimeEquals(expected, FromBase64Url(parts[2])))
            {
                return null;
            }

            using var reader = new JsonTextReader(new StringReader(Encoding.UTF8.GetString(FromBase64Url(parts[1]))))
            {
                // Otherwise Json.NET would turn date-like claim strings into date tokens.
                DateParseHandling = DateParseHandling.None,
            };
            // Signed JSON that is not an object, such as an array, gives null.
            return JToken.ReadFrom(reader) as JObject;
        }
        catch (Exception ex) when (ex is FormatException or JsonException or ArgumentException or DecoderFallbackException)
        {
            return null;
        }
    }

    public static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        // Restores the stripped padding: 43 characters get one '=', and 44 get none through the
        // outer modulo. A remainder of 1 gets three, which the decoder rejects with
        // FormatException.
        padded += new string('=', (4 - padded.Length % 4) % 4);
        return Convert.FromBase64String(padded);
    }
}
