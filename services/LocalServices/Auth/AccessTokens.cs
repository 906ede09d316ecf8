using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace LocalServices.Auth;

/// <summary>
/// The tokens the service issues: access and id tokens are HS256 JWTs ("sub" = account id, "iat"
/// and "exp" in seconds, "use" telling them apart) signed with the service's own key, made at first
/// start and kept in the data folder; refresh tokens are random texts kept only as their SHA-256.
/// </summary>
internal sealed class AccessTokens(byte[] key, TimeProvider time)
{
    public (string Access, string Id) IssueSigned(string accountId, int gameId, TimeSpan lifetime)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var exp = now + Math.Max(1, (long)lifetime.TotalSeconds);
        var access = Jwt.Sign(new JObject
        {
            ["sub"] = accountId,
            ["gid"] = gameId,
            ["use"] = "access",
            ["jti"] = Jwt.Base64Url(RandomNumberGenerator.GetBytes(9)),
            ["iat"] = now,
            ["exp"] = exp,
        }, key);
        var id = Jwt.Sign(new JObject
        {
            ["sub"] = accountId,
            ["gid"] = gameId,
            ["use"] = "id",
            ["iat"] = now,
            ["exp"] = exp,
        }, key);
        return (access, id);
    }

    public static string NewRefreshToken() => "rt." + Jwt.Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string HashOf(string refreshToken) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(refreshToken)));

    /// <summary>The subject of a correctly signed access token, expired or not; null otherwise.</summary>
    public string? SubjectOfSigned(string? token)
    {
        var payload = Jwt.Verify(token, key);
        return payload is not null && (string?)payload["use"] == "access" ? (string?)payload["sub"] : null;
    }

    /// <summary>Whether a bearer token is a correctly signed, unexpired access token of <paramref name="accountId"/>.</summary>
    public bool Authorizes(string? token, string accountId)
    {
        var payload = Jwt.Verify(token, key);
        return payload is not null
               && (string?)payload["use"] == "access"
               && payload["exp"]?.Type == JTokenType.Integer
               && (long)payload["exp"]! > time.GetUtcNow().ToUnixTimeSeconds()
               && !string.IsNullOrEmpty(accountId)
               && (string?)payload["sub"] == accountId;
    }
}
