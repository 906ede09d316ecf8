using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.Auth;

/// <summary>
/// The identity tokens of the desktop Google and Apple sign-in stand-ins: HS256 JWTs signed with an
/// identity-provider key that this host makes at first start (kept in its data folder), with "iss"
/// naming the provider, "sub" (the platform user), "email", optional "aud", "iat" and "exp". The
/// stand-ins get them from <see cref="AuthModule.IssueIdentityToken"/>; sign-in and linking accept
/// nothing else for those platforms.
/// </summary>
internal sealed class IdentityTokens(byte[] key, TimeProvider time)
{
    public const string KeyId = "tumblo-local-identity";

    public static string IssuerOf(IdentityProvider provider) => provider switch
    {
        IdentityProvider.Google => "tumblo-local-google",
        IdentityProvider.Apple => "tumblo-local-apple",
        _ => throw new ArgumentOutOfRangeException(nameof(provider)),
    };

    public static string PlatformTypeOf(IdentityProvider provider) => provider switch
    {
        IdentityProvider.Google => PlatformTypes.Google,
        IdentityProvider.Apple => PlatformTypes.Apple,
        _ => throw new ArgumentOutOfRangeException(nameof(provider)),
    };

    public string Issue(IdentityProvider provider, string subject, string email, string? audience, TimeSpan lifetime)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var payload = new JObject
        {
            ["iss"] = IssuerOf(provider),
            ["sub"] = subject,
            ["email"] = email,
        };
        if (audience is not null)
        {
            payload["aud"] = audience;
        }

        payload["iat"] = now;
        payload["exp"] = now + (long)lifetime.TotalSeconds;
        return Jwt.Sign(payload, key, KeyId);
    }

    /// <summary>The identity behind credentials {"idToken", "aud"} of a provider, or null when they do not check out.</summary>
    public VerifiedIdentity? Verify(IdentityProvider provider, string? credentials)
    {
        if (string.IsNullOrWhiteSpace(credentials))
        {
            return null;
        }

        JObject envelope;
        try
        {
            envelope = JObject.Parse(credentials);
        }
        catch (JsonException)
        {
            return null;
        }

        var payload = Jwt.Verify((string?)envelope["idToken"], key);
        if (payload is null
            || (string?)payload["iss"] != IssuerOf(provider)
            || payload["exp"]?.Type != JTokenType.Integer
            || (long)payload["exp"]! <= time.GetUtcNow().ToUnixTimeSeconds()
            || string.IsNullOrEmpty((string?)payload["sub"]))
        {
            return null;
        }

        var tokenAudience = (string?)payload["aud"];
        var sentAudience = (string?)envelope["aud"];
        if (!string.IsNullOrEmpty(tokenAudience) && !string.IsNullOrEmpty(sentAudience) && tokenAudience != sentAudience)
        {
            return null;
        }

        return new VerifiedIdentity(PlatformTypeOf(provider), (string)payload["sub"]!, (string?)payload["email"] ?? "");
    }
}
