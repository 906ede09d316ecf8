/*
 * Checks the JSON form of the account service's answers. For each Call value MakeAsync sets up the
 * needed state and sends one request through AuthCalls; the theory then compares the status,
 * result code and member names, which Shape reduces to a short string. A second test covers the
 * format of the link date. The tests share the fixture's host and its manually advanced clock, and
 * the fixture is reset for each case.
 */
using LocalServices.Auth;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Auth;

/// <summary>
/// The envelope and result members of every answer the kit's account client reads by name:
/// a misspelt or missing member would silently read as a default on the device.
/// </summary>
public sealed class AuthAnswerShapeTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this initialiser runs the reset before
    /// every one of them.
    /// </summary>
    private readonly LocalServiceHost _host = fixture.Reset();
    private readonly AuthCalls _calls = new(fixture.Http);

    public enum Call
    {
        SignIn,
        ListPlatforms,
        ListUnknownAccount,
        LinkClash,
        LinkDone,
        UnlinkLast,
        UnlinkUnknownPlatform,
        Overwrite,
        DeleteAccount,
        Reissue,
        ReissueRefused,
        StaleBearer,
    }

    [Theory]
    [InlineData(Call.SignIn, 200, 0, "accountId,idToken,accessToken,refreshToken,isNewAccount")]
    [InlineData(Call.ListPlatforms, 200, 0, "[platformType,email]")]
    [InlineData(Call.ListUnknownAccount, 200, 200, "[]")]
    [InlineData(Call.LinkClash, 200, 401, "code,accountId,linkedDate")]
    [InlineData(Call.LinkDone, 200, 0, "null")]
    [InlineData(Call.UnlinkLast, 200, 402, "null")]
    [InlineData(Call.UnlinkUnknownPlatform, 200, 400, "null")]
    [InlineData(Call.Overwrite, 200, 0, "null")]
    [InlineData(Call.DeleteAccount, 200, 0, "null")]
    [InlineData(Call.Reissue, 200, 0, "accessToken,refreshToken,idToken")]
    [InlineData(Call.ReissueRefused, 401, 100, "null")]
    [InlineData(Call.StaleBearer, 401, 100, "null")]
    public async Task Every_answer_is_the_envelope_with_the_result_members_the_client_reads(Call call, int status, int code, string members)
    {
        var reply = await MakeAsync(call);

        // The sequences are compared in order, so an extra envelope member or a swapped pair fails
        // too.
        Assert.Equal(["resultCode", "result"], reply.Body.Properties().Select(p => p.Name));
        // Checked separately because the cast behind reply.Code would also accept a number sent as
        // a string.
        Assert.Equal(JTokenType.Integer, reply.Body["resultCode"]!.Type);
        Assert.Equal((status, code), (reply.Status, reply.Code));
        Assert.Equal(members, Shape(reply.Result));
        // Value types are checked for object results; null and array results are covered by the
        // shape string alone.
        if (reply.Result is JObject result)
        {
            foreach (var property in result.Properties())
            {
                var expected = property.Name switch
                {
                    "isNewAccount" => JTokenType.Boolean,
                    "code" => JTokenType.Integer,
                    _ => JTokenType.String,
                };
                Assert.Equal(expected, property.Value.Type);
            }
        }
    }

    [Fact]
    public async Task The_link_date_of_a_clash_is_utc_with_its_zone_and_reads_back_as_the_link_instant()
    {
        // Moves the clock off its starting point by an amount with a small millisecond part: from
        // a whole second it gives .007, which shows up a lost fraction or missing leading zeros.
        fixture.Time.Advance(TimeSpan.FromMilliseconds(1007));
        var linkedAt = fixture.Time.GetUtcNow();
        var clash = await ClashAsync(linkedAt);

        var text = (string)clash.Result["linkedDate"]!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", text);
        // Compares instants, and the text carries three decimals, so the test clock has to stand
        // on a whole millisecond.
        Assert.Equal(linkedAt, DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first switch handles calls that need no account or create their own; the rest share one
    /// fresh guest account made between the two switches. That guest has a single platform, so
    /// unlinking Guest hits the last-platform answer (402) and unlinking Apple the not-linked one
    /// (400). StaleBearer falls to the default arm, so a new Call value without its own arm would
    /// silently run that case.
    /// </summary>
    private async Task<AuthCalls.Reply> MakeAsync(Call call)
    {
        switch (call)
        {
            case Call.SignIn:
                return await _calls.SignInAsync(PlatformTypes.Guest, "", Device());
            case Call.ListUnknownAccount:
                return await _calls.ListAsync("no-such-account");
            case Call.LinkClash:
                return await ClashAsync(fixture.Time.GetUtcNow());
        }

        var account = await _calls.GuestAsync(Device());
        return call switch
        {
            Call.ListPlatforms => await _calls.ListAsync(account.AccountId),
            Call.LinkDone => await _calls.AddAsync(account.Access, account.AccountId, PlatformTypes.Google, Google()),
            Call.UnlinkLast => await _calls.UnlinkAsync(account.Access, account.AccountId, PlatformTypes.Guest),
            Call.UnlinkUnknownPlatform => await _calls.UnlinkAsync(account.Access, account.AccountId, PlatformTypes.Apple),
            Call.Overwrite => await _calls.OverwriteAsync(account.Access, account.AccountId, PlatformTypes.Google, Google()),
            Call.DeleteAccount => await _calls.DeleteAccountAsync(account.Access, account.AccountId),
            Call.Reissue => await _calls.ReissueAsync(account.Access, account.Refresh),
            Call.ReissueRefused => await _calls.ReissueAsync(account.Access, account.Refresh + "x"),
            _ => await _calls.DeleteAccountAsync(await StaleAsync(account), account.AccountId),
        };
    }

    /// <summary>An access token that has run out: the client must re-issue.</summary>
    private async Task<string> StaleAsync(AuthCalls.SignedIn account)
    {
        // The lifetime must be shortened before the re-issue, because the token from the sign-in
        // was issued under the earlier setting. Advancing 2 seconds then takes the new token past
        // its 1-second life.
        _host.Auth.AccessTokenLifetime = TimeSpan.FromSeconds(1);
        var shortLived = await _calls.ReissueAsync(account.Access, account.Refresh);
        fixture.Time.Advance(TimeSpan.FromSeconds(2));
        return (string)shortLived.Result["accessToken"]!;
    }

    /// <summary>Links a Google identity at <paramref name="linkedAt"/> and has a second account try the same one.</summary>
    private async Task<AuthCalls.Reply> ClashAsync(DateTimeOffset linkedAt)
    {
        // The link gets the clock's current time, so the caller must pass exactly that and the
        // clock must not move in between.
        Assert.Equal(linkedAt, fixture.Time.GetUtcNow());
        var holder = await _calls.GuestAsync(Device());
        // Kept in a variable because each Google() call makes a new identity, and the clash needs
        // both accounts to present the same one.
        var google = Google();
        Assert.Equal(0, (await _calls.AddAsync(holder.Access, holder.AccountId, PlatformTypes.Google, google)).Code);
        var other = await _calls.GuestAsync(Device());
        var clash = await _calls.AddAsync(other.Access, other.AccountId, PlatformTypes.Google, google);
        Assert.Equal(holder.AccountId, (string?)clash.Result["accountId"]);
        return clash;
    }

    /// <summary>
    /// The random subject keeps identities from different calls apart, so only a deliberately
    /// reused credential can clash. The client id is given both to the token and to the
    /// credentials.
    /// </summary>
    private string Google() => AuthModule.CredentialsFor(
        IdentityProvider.Google,
        _host.Auth.IssueIdentityToken(IdentityProvider.Google, "g-" + Guid.NewGuid().ToString("N"), "player@example.com", "web-client"),
        "web-client");

    private static string Device() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Objects become their member names in order and arrays the shapes of their elements: one
    /// linked platform gives "[platformType,email]", none gives "[]". A JSON null gives "null", and
    /// any other value its token type.
    /// </summary>
    private static string Shape(JToken result) => result switch
    {
        JObject o => string.Join(",", o.Properties().Select(p => p.Name)),
        JArray a => "[" + string.Join(";", a.Select(Shape)) + "]",
        _ => result.Type == JTokenType.Null ? "null" : result.Type.ToString(),
    };
}
