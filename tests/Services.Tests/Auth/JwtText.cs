/*
 * Takes compact tokens apart at the dots and converts between JSON and unpadded base64url, leaving
 * the parts it does not replace exactly as they were. No signature is checked or made, so a token
 * rewritten here keeps its old one.
 */
using System.Text;
using Newtonsoft.Json.Linq;

namespace Services.Tests.Auth;

/// <summary>Reads and rewrites the parts of a compact JWT, for checking claims and forging tampered tokens.</summary>
public static class JwtText
{
    public static JObject Part(string token, int index) =>
        JObject.Parse(Encoding.UTF8.GetString(Decode(token.Split('.')[index])));

    public static string WithPayload(string token, JObject payload)
    {
        var parts = token.Split('.');
        return parts[0] + "." + Encode(Encoding.UTF8.GetBytes(payload.ToString(Newtonsoft.Json.Formatting.None))) + "." + parts[2];
    }

    public static string WithHeader(string token, JObject header)
    {
        var parts = token.Split('.');
        return Encode(Encoding.UTF8.GetBytes(header.ToString(Newtonsoft.Json.Formatting.None))) + "." + parts[1] + "." + parts[2];
    }

    public static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Decode(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding that Encode strips: a length of 43 gives (4 - 3) % 4 = 1 sign, and
        // the outer remainder turns 4 into 0 when the length is already a multiple of four.
        return Convert.FromBase64String(padded + new string('=', (4 - padded.Length % 4) % 4));
    }
}
