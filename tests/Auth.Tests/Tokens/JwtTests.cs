/*
 * Checks how AuthToken reads the account id, issue time and expiry out of an access token's
 * payload, and what it falls back to when they are missing or unreadable. Token places a JSON
 * payload, encoded by Part, between a fixed first part and the literal sig, so the cases exercise
 * reading and not signature checks. Tests that look for a warning create a HeadlessHost before the
 * token, because they search that host's console lines.
 */
using System.Text;
using Engine.Hosting;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Dto;
using Vantor.Authentications.VantorAuth.Exceptions;

namespace Auth.Tests.Tokens;

/// <summary>Reading the account id and lifetime from an access token's claims.</summary>
public sealed class JwtTests
{
    /// <summary>
    /// With url set, the = padding is dropped and + and / become - and _, so a decoder must undo
    /// both changes before using a standard Base64 reader.
    /// </summary>
    private static string Part(string json, bool url = true)
    {
        var text = Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
        return url ? text.TrimEnd('=').Replace('+', '-').Replace('/', '_') : text;
    }

    private static string Token(string payloadJson) => "eyJhbGciOiJIUzI1NiJ9." + Part(payloadJson) + ".sig";

    [Theory]
    [InlineData("{\"sub\":\"a-1\",\"iat\":1700000000,\"exp\":1700003600}", "a-1", 1700000000L, 1700003600L)]
    [InlineData("{\"sub\":\"a-2\",\"iat\":1700000000}", "a-2", 1700000000L, 0L)]
    [InlineData("{\"sub\":\"a-3\",\"exp\":0}", "a-3", 0L, 0L)]
    [InlineData("{\"sub\":\"a-4\",\"exp\":1700003600,\"other\":[1,2]}", "a-4", 0L, 1700003600L)]
    public void Claims_read_with_missing_times_as_infinite(string payload, string sub, long iat, long exp)
    {
        var token = new AuthToken(Token(payload), "r", "i");
        Assert.Equal(sub, token.AccountId);
        // A 0 in the test data covers both an absent claim and a literal zero, and both expect
        // InfiniteTime; 1700003600 expects that many seconds after the Unix epoch, in UTC.
        Assert.Equal(iat > 0 ? DateTimeOffset.FromUnixTimeSeconds(iat).UtcDateTime : AuthToken.InfiniteTime, token.AccessTokenIssuedAt);
        Assert.Equal(exp > 0 ? DateTimeOffset.FromUnixTimeSeconds(exp).UtcDateTime : AuthToken.InfiniteTime, token.AccessTokenExpiredAt);
    }

    /// <summary>
    /// Two inputs have the wrong number of parts and one is empty. The last has three parts, but
    /// its five-character payload leaves a remainder of 1 when divided by 4, which no Base64 text
    /// can have.
    /// </summary>
    [Theory]
    [InlineData("a.b")]
    [InlineData("a.b.c.d")]
    [InlineData("")]
    [InlineData("h.abcde.s")]
    public void Unreadable_tokens_give_no_account_and_an_infinite_lifetime(string access)
    {
        var host = new HeadlessHost();
        var token = new AuthToken(access, null, null);
        Assert.Equal("", token.AccountId);
        Assert.Equal(AuthToken.InfiniteTime, token.AccessTokenExpiredAt);
        Assert.Contains(host.ConsoleLines.Lines, l => l.Text.Contains("WARNING"));
    }

    /// <summary>
    /// StoredAccountId stays silent for null and empty input, unlike AccountId, which warns for an
    /// empty token in the test above.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("a.b", true)]
    public void No_stored_token_is_no_account_without_a_warning_while_an_unreadable_one_warns(string? access, bool warns)
    {
        var host = new HeadlessHost();
        Assert.Equal("", new AuthToken(access, null, null).StoredAccountId);
        Assert.Equal(warns, host.ConsoleLines.Lines.Any(l => l.Text.Contains("WARNING")));
    }

    [Theory]
    [InlineData("a.b", "jwt must have 3 parts")]
    [InlineData("a.b.c.d", "jwt must have 3 parts")]
    [InlineData(" ", "must not be null or empty")]
    public void Extraction_names_the_format_fault(string token, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidJwtFormatException>(() => AuthToken.ExtractJwtPayload(token)).Message);

    /// <summary>
    /// The first three payloads are 11, 12 and 13 bytes long, so standard Base64 ends them with
    /// one, no and two padding signs. The fourth encodes to text holding both / and +, which covers
    /// the swapped characters.
    /// </summary>
    [Theory]
    [InlineData("{\"sub\":\"x\"}")]
    [InlineData("{\"sub\":\"xy\"}")]
    [InlineData("{\"sub\":\"xyz\"}")]
    [InlineData("{\"sub\":\"?>?>\"}")]
    public void Base64url_without_padding_decodes_like_standard_base64(string json)
    {
        Assert.Equal(json, AuthToken.DecodeBase64(Part(json)));
        Assert.Equal(json, AuthToken.DecodeBase64(Part(json, url: false)));
    }

    [Fact]
    public void A_claim_beyond_the_year_9999_is_an_infinite_lifetime() =>
        Assert.Equal(AuthToken.InfiniteTime, new AuthToken(Token("{\"sub\":\"a\",\"exp\":999999999999}"), null, null).AccessTokenExpiredAt);

    [Fact]
    public void The_text_form_never_shows_the_tokens() =>
        Assert.DoesNotContain("secret", new AuthToken("secret.a.b", "secret", "secret").ToString());
}
