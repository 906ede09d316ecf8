using System.Text;
using Newtonsoft.Json;
using Vantor.Authentications.VantorAuth.Exceptions;

namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>
/// The three tokens the service hands the device. The account id and the lifetime are read from the
/// access token every time they are asked for; nothing is cached.
/// </summary>
public struct AuthToken : IEquatable<AuthToken>
{
    /// <summary>The lifetime of a token that needs no automatic re-issue (no token, no expiry, unreadable).</summary>
    public static readonly DateTime InfiniteTime = DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);

    /// <summary>The access token, a JSON Web Token.</summary>
    [JsonProperty("accessToken")] public string? accessToken;
    /// <summary>The refresh token, opaque to the client.</summary>
    [JsonProperty("refreshToken")] public string? refreshToken;
    /// <summary>The id token, opaque to the client.</summary>
    [JsonProperty("idToken")] public string? idToken;

    /// <summary>The three tokens of a service answer.</summary>
    public AuthToken(string? accessToken, string? refreshToken, string? idToken)
    {
        this.accessToken = accessToken;
        this.refreshToken = refreshToken;
        this.idToken = idToken;
    }

    /// <summary>The token with all three texts absent.</summary>
    public static AuthToken Empty => default;

    /// <summary>The access token's subject; empty when unreadable.</summary>
    [JsonIgnore] public readonly string AccountId => ExtractAccountId(accessToken);

    /// <summary>As <see cref="AccountId"/>, but no stored token is simply no account: only a token that is there and
    /// unreadable is worth the warning (a new player has none at every start-up).</summary>
    [JsonIgnore] public readonly string StoredAccountId => string.IsNullOrWhiteSpace(accessToken) ? string.Empty : AccountId;

    /// <summary>The access token's expiry (UTC); <see cref="InfiniteTime"/> when none.</summary>
    [JsonIgnore] public readonly DateTime AccessTokenExpiredAt => ExtractExpiredAt(accessToken);

    /// <summary>The access token's issue time (UTC); <see cref="InfiniteTime"/> when none.</summary>
    [JsonIgnore] public readonly DateTime AccessTokenIssuedAt => ExtractIssuedAt(accessToken);

    /// <summary>The token's subject; the empty text (and a Warning line) when it cannot be read.</summary>
    public static string ExtractAccountId(string? token)
    {
        try
        {
            return ExtractJwtPayload(token)?.sub ?? string.Empty;
        }
        catch (Exception ex)
        {
            AuthVLog.Warning(ex.ToString());
            return string.Empty;
        }
    }

    /// <summary>The expiry as UTC; <see cref="InfiniteTime"/> when absent, not positive or unreadable.</summary>
    public static DateTime ExtractExpiredAt(string? token) => ExtractTime(token, p => p.exp);

    /// <summary>The issue time as UTC; <see cref="InfiniteTime"/> when absent, not positive or unreadable.</summary>
    public static DateTime ExtractIssuedAt(string? token) => ExtractTime(token, p => p.iat);

    private static DateTime ExtractTime(string? token, Func<JwtPayload, long> claim)
    {
        try
        {
            var payload = ExtractJwtPayload(token);
            var seconds = payload is null ? 0 : claim(payload);
            return seconds > 0 ? DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime : InfiniteTime;
        }
        catch (Exception ex)
        {
            AuthVLog.Verbose(ex.Message);
            return InfiniteTime;
        }
    }

    /// <summary>Reads the middle part of a three-part token; the signature is not checked.</summary>
    public static JwtPayload? ExtractJwtPayload(string? token)
    {
        if (string.IsNullOrWhiteSpace(token)) throw new InvalidJwtFormatException("must not be null or empty");
        var parts = token.Split('.');
        if (parts.Length != 3) throw new InvalidJwtFormatException(string.Format("jwt must have {0} parts", 3));
        return JsonConvert.DeserializeObject<JwtPayload>(DecodeBase64(parts[1]), JsonSettings.Reader);
    }

    /// <summary>Base64url text to UTF-8 text.</summary>
    public static string DecodeBase64(string data)
    {
        var text = data.Replace('-', '+').Replace('_', '/');
        text += new string('=', (4 - data.Length % 4) % 4);
        return Encoding.UTF8.GetString(Convert.FromBase64String(text));
    }

    /// <inheritdoc />
    public readonly bool Equals(AuthToken other) =>
        accessToken == other.accessToken && refreshToken == other.refreshToken && idToken == other.idToken;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is AuthToken other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(accessToken, refreshToken, idToken);

    /// <summary>Compares the three texts.</summary>
    public static bool operator ==(AuthToken left, AuthToken right) => left.Equals(right);

    /// <summary>Compares the three texts.</summary>
    public static bool operator !=(AuthToken left, AuthToken right) => !left.Equals(right);

    /// <summary>Names the type only: the texts are credentials.</summary>
    public override readonly string ToString() => nameof(AuthToken);
}
