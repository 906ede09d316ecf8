/*
 * Exercises the auth service of a local host over HTTP: guest and platform sign-in, token
 * re-issue, linking, unlinking and account deletion. xUnit builds a new instance for each test
 * case while the fixture is shared by the class, so the field initialisers reset the host before a
 * case runs. Requests go out through AuthCalls, while _host.Auth is reached directly to issue
 * identity tokens and change settings. Expiry is tested by moving fixture.Time, not by waiting.
 * Replies are judged by both the HTTP status and the result code in the body, because a refusal
 * can arrive with status 200.
 */
using LocalServices.Auth;
using LocalServices.Hosting;
using Newtonsoft.Json.Linq;
using Services.Tests.Support;

namespace Services.Tests.Auth;

public sealed class AuthTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    /// <summary>
    /// Initialisers run in the order written, so the host is reset before _calls takes the
    /// fixture's client.
    /// </summary>
    private readonly LocalServiceHost _host = fixture.Reset();
    private readonly AuthCalls _calls = new(fixture.Http);

    /// <summary>
    /// A new GUID per call keeps one test's device text from matching a device sent earlier to the
    /// shared host.
    /// </summary>
    private static string Device() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// The text "web-client" is given twice, to the issued token and to the credentials around it.
    /// The two have to agree: the OtherAudience case below makes them differ and is refused.
    /// </summary>
    private string GoogleCredentials(string subject, string email = "player@example.com") =>
        AuthModule.CredentialsFor(IdentityProvider.Google, _host.Auth.IssueIdentityToken(IdentityProvider.Google, subject, email, "web-client"), "web-client");

    [Fact]
    public async Task Every_guest_sign_in_makes_a_new_account_whatever_the_device_sends()
    {
        var device = Device();
        var first = await _calls.GuestAsync(device);
        var again = await _calls.GuestAsync(device);
        // Here the device text travels as the credentials; the next call leaves those empty and
        // sends it as the device under another game id. Neither route may lead back to an earlier
        // account.
        var byCredentialText = AuthCalls.ToSignedIn(await _calls.SignInAsync(PlatformTypes.Guest, device));
        var otherGame = AuthCalls.ToSignedIn(await _calls.SignInAsync(PlatformTypes.Guest, "", device, gameId: 8));

        Assert.All(new[] { first, again, byCredentialText, otherGame }, s => Assert.True(s.IsNew));
        // IsNew alone would not prove that the ids differ, so the four sign-ins must also yield
        // four distinct ids.
        Assert.Equal(4, new[] { first.AccountId, again.AccountId, byCredentialText.AccountId, otherGame.AccountId }.Distinct().Count());
        // The first token pair still works after three more sign-ins with the same device text, so
        // a later guest does not displace an earlier one.
        Assert.Equal(0, (await _calls.ReissueAsync(first.Access, first.Refresh)).Code);
    }

    [Fact]
    public async Task Access_token_is_an_hs256_jwt_naming_the_account_and_its_lifetime()
    {
        var signedIn = await _calls.GuestAsync(Device());
        Assert.Equal(3, signedIn.Access.Split('.').Length);
        Assert.Equal("HS256", (string?)JwtText.Part(signedIn.Access, 0)["alg"]);
        var payload = JwtText.Part(signedIn.Access, 1);
        // Read after the sign-in and yet compared for equality with iat, which relies on the
        // fixture's clock standing still until a test advances it.
        var now = fixture.Time.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal(signedIn.AccountId, (string?)payload["sub"]);
        Assert.Equal(now, (long)payload["iat"]!);
        // No lifetime is set in this test, so 3600 seconds is what a reset host gives by default.
        Assert.Equal(now + 3600, (long)payload["exp"]!);
    }

    /// <summary>
    /// None and Expired both send the victim's own token unchanged; they differ only in whether the
    /// clock is moved before the call.
    /// </summary>
    public enum Forgery
    {
        None,
        OtherSubject,
        BrokenSignature,
        AlgorithmNone,
        OtherAccountsToken,
        IdTokenInstead,
        NoHeader,
        Expired,
    }

    /// <summary>
    /// The None row is the control. Its token is accepted, and the call then fails with
    /// NotFoundPlatform because the guest never linked Apple. The other rows ask for the same
    /// unlink, so their 401 shows that they were stopped at the token and not at the platform
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData(Forgery.None, 200, AuthResultCode.NotFoundPlatform)]
    [InlineData(Forgery.OtherSubject, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.BrokenSignature, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.AlgorithmNone, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.OtherAccountsToken, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.IdTokenInstead, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.NoHeader, 401, AuthResultCode.InvalidToken)]
    [InlineData(Forgery.Expired, 401, AuthResultCode.InvalidToken)]
    public async Task Authorised_calls_check_signature_expiry_and_subject(Forgery forgery, int status, int code)
    {
        // Set before the sign-ins so that both tokens are issued with the short lifetime.
        _host.Auth.AccessTokenLifetime = TimeSpan.FromSeconds(30);
        var victim = await _calls.GuestAsync(Device());
        var attacker = await _calls.GuestAsync(Device());
        // OtherSubject edits the claims but keeps the old signature. BrokenSignature replaces the
        // last two characters, choosing 'B' or 'A' so that the second to last surely changes: a
        // 32-byte HMAC fills 43 base64url characters and the last carries only four of its bits,
        // so altering that one alone could decode to the same bytes. AlgorithmNone joins a new
        // header, the old payload and an empty signature, keeping the final dot.
        // OtherAccountsToken is genuine but names a different account from the one in the call.
        var token = forgery switch
        {
            Forgery.None or Forgery.Expired => victim.Access,
            Forgery.OtherSubject => Resigned(attacker.Access, p => p["sub"] = victim.AccountId),
            Forgery.BrokenSignature => victim.Access[..^2] + (victim.Access[^2] == 'A' ? "BA" : "AA"),
            Forgery.AlgorithmNone => JwtText.WithHeader(victim.Access, new JObject { ["alg"] = "none", ["typ"] = "JWT" }).Split('.')[0] + "." + victim.Access.Split('.')[1] + ".",
            Forgery.OtherAccountsToken => attacker.Access,
            Forgery.IdTokenInstead => victim.Id,
            _ => null,
        };
        if (forgery == Forgery.Expired)
        {
            // One second past the 30-second lifetime, so the otherwise valid token has run out
            // when the call is made.
            fixture.Time.Advance(TimeSpan.FromSeconds(31));
        }

        var reply = await _calls.UnlinkAsync(token, victim.AccountId, PlatformTypes.Apple);
        Assert.Equal(status, reply.Status);
        Assert.Equal(code, reply.Code);
    }

    /// <summary>
    /// The callback edits the parsed claims in place, and they go back between the old header and
    /// the old signature. Nothing is signed anew here, so a changed payload no longer matches its
    /// signature.
    /// </summary>
    private static string Resigned(string token, Action<JObject> change)
    {
        var payload = JwtText.Part(token, 1);
        change(payload);
        return JwtText.WithPayload(token, payload);
    }

    [Fact]
    public async Task Reissue_rotates_single_use_refresh_tokens()
    {
        _host.Auth.AccessTokenLifetime = TimeSpan.FromSeconds(10);
        var signedIn = await _calls.GuestAsync(Device());
        fixture.Time.Advance(TimeSpan.FromSeconds(11)); // an expired access token still re-issues

        // Re-issue needs the pair: the access token says which account is meant and the refresh
        // token proves the right to renew.
        var first = await _calls.ReissueAsync(signedIn.Access, signedIn.Refresh);
        Assert.Equal((200, 0), (first.Status, first.Code));
        var newAccess = (string)first.Result["accessToken"]!;
        var newRefresh = (string)first.Result["refreshToken"]!;
        Assert.NotEqual(signedIn.Refresh, newRefresh);
        Assert.Equal(signedIn.AccountId, (string?)JwtText.Part(newAccess, 1)["sub"]);
        Assert.False(string.IsNullOrEmpty((string?)first.Result["idToken"]));

        // The access token had already expired in the first, successful call, so the refusal here
        // comes from the refresh token having been spent.
        var reused = await _calls.ReissueAsync(signedIn.Access, signedIn.Refresh);
        Assert.Equal((401, AuthResultCode.InvalidToken), (reused.Status, reused.Code));

        // The replacement pair still works, so presenting a spent token does not cancel the tokens
        // that followed it.
        var next = await _calls.ReissueAsync(newAccess, newRefresh);
        Assert.Equal(0, next.Code);
    }

    [Fact]
    public async Task Reusable_refresh_tokens_switch()
    {
        // With the switch on, the same pair is accepted twice, where the test above gets a 401 the
        // second time.
        _host.Auth.RefreshTokensReusable = true;
        var signedIn = await _calls.GuestAsync(Device());
        Assert.Equal(0, (await _calls.ReissueAsync(signedIn.Access, signedIn.Refresh)).Code);
        Assert.Equal(0, (await _calls.ReissueAsync(signedIn.Access, signedIn.Refresh)).Code);
    }

    [Fact]
    public async Task Reissue_refuses_a_refresh_token_of_another_account()
    {
        var one = await _calls.GuestAsync(Device());
        var two = await _calls.GuestAsync(Device());
        var reply = await _calls.ReissueAsync(one.Access, two.Refresh);
        Assert.Equal((401, AuthResultCode.InvalidToken), (reply.Status, reply.Code));
        // Refresh tokens are single-use by default, so this success shows that the refused attempt
        // did not use up the second account's token.
        Assert.Equal(0, (await _calls.ReissueAsync(two.Access, two.Refresh)).Code);
    }

    [Fact]
    public async Task Linking_an_identity_held_by_another_account_names_that_account()
    {
        var holder = await _calls.GuestAsync(Device());
        // Taken before the link is made; the clock does not move in between, so it equals the
        // stored link time.
        var linkedAt = fixture.Time.GetUtcNow();
        var google = GoogleCredentials("g-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(0, (await _calls.AddAsync(holder.Access, holder.AccountId, PlatformTypes.Google, google)).Code);

        // Separates the time of the link from the time of the clash. Without this step a reply
        // carrying the current time would pass the linkedDate check.
        fixture.Time.Advance(TimeSpan.FromMinutes(1));
        var other = await _calls.GuestAsync(Device());
        var clash = await _calls.AddAsync(other.Access, other.AccountId, PlatformTypes.Google, google);

        // The clash is reported inside a successful HTTP reply. The 401 checked below is a field
        // of the result, not the status.
        Assert.Equal(200, clash.Status);
        Assert.Equal(AuthResultCode.DuplicatePlatform, clash.Code);
        Assert.Equal(401, (int)clash.Result["code"]!);
        Assert.Equal(holder.AccountId, (string?)clash.Result["accountId"]);
        Assert.Equal(linkedAt, DateTimeOffset.Parse((string)clash.Result["linkedDate"]!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.EndsWith("Z", (string)clash.Result["linkedDate"]!);

        var list = await _calls.ListAsync(holder.AccountId);
        Assert.Equal(0, list.Code);
        // DeepEquals compares arrays in order, so the guest entry must come before the later
        // Google one. The list also shows that the refused link took nothing from the holder.
        Assert.True(JToken.DeepEquals(
            JArray.Parse("""[{"platformType":"SIGN_IN_WITH_GUEST","email":""},{"platformType":"SIGN_IN_WITH_GOOGLE","email":"player@example.com"}]"""),
            list.Result));
    }

    [Fact]
    public async Task Overwrite_moves_the_identity_to_the_calling_account()
    {
        var holder = await _calls.GuestAsync(Device());
        var google = GoogleCredentials("g-" + Guid.NewGuid().ToString("N"));
        await _calls.AddAsync(holder.Access, holder.AccountId, PlatformTypes.Google, google);
        var receiver = await _calls.GuestAsync(Device());

        // The same credentials that made the link are sent again by another account; unlike
        // AddAsync, this call takes the identity away from its holder.
        var moved = await _calls.OverwriteAsync(receiver.Access, receiver.AccountId, PlatformTypes.Google, google);

        Assert.Equal(0, moved.Code);
        Assert.DoesNotContain("SIGN_IN_WITH_GOOGLE", (await _calls.ListAsync(holder.AccountId)).Result.Select(p => (string?)p["platformType"]));
        Assert.Contains("SIGN_IN_WITH_GOOGLE", (await _calls.ListAsync(receiver.AccountId)).Result.Select(p => (string?)p["platformType"]));
        // Signing in with the identity must now reach the receiver. IsNew being false rules out
        // that a new account was made for it.
        var signIn = AuthCalls.ToSignedIn(await _calls.SignInAsync(PlatformTypes.Google, google));
        Assert.Equal(receiver.AccountId, signIn.AccountId);
        Assert.False(signIn.IsNew);
    }

    [Fact]
    public async Task The_last_platform_cannot_be_unlinked()
    {
        var account = await _calls.GuestAsync(Device());
        // The guest platform is the only one on a new guest account, so removing it would leave no
        // way to sign in.
        Assert.Equal(AuthResultCode.LastPlatform, (await _calls.UnlinkAsync(account.Access, account.AccountId, PlatformTypes.Guest)).Code);

        var apple = AuthModule.CredentialsFor(IdentityProvider.Apple, _host.Auth.IssueIdentityToken(IdentityProvider.Apple, "a-" + Guid.NewGuid(), "relay@example.com"), "com.example.tumblo");
        Assert.Equal(0, (await _calls.AddAsync(account.Access, account.AccountId, PlatformTypes.Apple, apple)).Code);
        // The same call that was refused above succeeds once Apple is linked, so the rule counts
        // the remaining platforms and does not protect the guest entry as such.
        Assert.Equal(0, (await _calls.UnlinkAsync(account.Access, account.AccountId, PlatformTypes.Guest)).Code);
        Assert.Equal(["SIGN_IN_WITH_APPLE"], (await _calls.ListAsync(account.AccountId)).Result.Select(p => (string)p["platformType"]!));
    }

    [Fact]
    public async Task Deleting_the_account_forgets_it_and_its_refresh_tokens()
    {
        var device = Device();
        var account = await _calls.GuestAsync(device);
        Assert.Equal(0, (await _calls.DeleteAccountAsync(account.Access, account.AccountId)).Code);

        Assert.Equal(AuthResultCode.NotFoundAccount, (await _calls.ListAsync(account.AccountId)).Code);
        // The pair was never used before, so the 401 is due to the deletion and not to a spent
        // refresh token.
        Assert.Equal(401, (await _calls.ReissueAsync(account.Access, account.Refresh)).Status);
        var again = await _calls.GuestAsync(device);
        Assert.True(again.IsNew);
        Assert.NotEqual(account.AccountId, again.AccountId);
    }

    /// <summary>
    /// Names the one thing that is wrong in each case of the theory below.
    /// </summary>
    public enum BadCredential
    {
        UnknownPlatform,
        NotJson,
        ForeignKey,
        WrongProvider,
        Expired,
        OtherAudience,
    }

    [Theory]
    [InlineData(BadCredential.UnknownPlatform)]
    [InlineData(BadCredential.NotJson)]
    [InlineData(BadCredential.ForeignKey)]
    [InlineData(BadCredential.WrongProvider)]
    [InlineData(BadCredential.Expired)]
    [InlineData(BadCredential.OtherAudience)]
    public async Task Credentials_that_do_not_check_out_answer_101(BadCredential bad)
    {
        // Cases try to leave the rest valid. UnknownPlatform carries good Google credentials under
        // a platform name that is not served. WrongProvider wraps an Apple token as a Google one.
        // Expired gives the token a lifetime of minus one second, so it has run out when issued
        // and the clock need not move. The default arm, OtherAudience, issues the token for
        // "web-client" but presents it with "another-client".
        var (platform, credentials) = bad switch
        {
            BadCredential.UnknownPlatform => ("SIGN_IN_WITH_FACEBOOK", GoogleCredentials("g")),
            BadCredential.NotJson => (PlatformTypes.Google, "not json"),
            BadCredential.ForeignKey => (PlatformTypes.Google, await ForeignGoogleCredentialsAsync()),
            BadCredential.WrongProvider => (PlatformTypes.Google,
                AuthModule.CredentialsFor(IdentityProvider.Google, _host.Auth.IssueIdentityToken(IdentityProvider.Apple, "a", "a@example.com"), "web-client")),
            BadCredential.Expired => (PlatformTypes.Google,
                AuthModule.CredentialsFor(IdentityProvider.Google, _host.Auth.IssueIdentityToken(IdentityProvider.Google, "g", "", lifetime: TimeSpan.FromSeconds(-1)), "web-client")),
            _ => (PlatformTypes.Google,
                AuthModule.CredentialsFor(IdentityProvider.Google, _host.Auth.IssueIdentityToken(IdentityProvider.Google, "g", "", "web-client"), "another-client")),
        };

        var reply = await _calls.SignInAsync(platform, credentials);
        Assert.Equal(AuthResultCode.InvalidPlatformCredentials, reply.Code);
        Assert.Equal(JTokenType.Null, reply.Result.Type);
    }

    /// <summary>
    /// Starts a second host on its own empty folder, so its token is signed with a key the tested
    /// host does not hold. The text outlives that host and can be sent after it has stopped.
    /// </summary>
    private static async Task<string> ForeignGoogleCredentialsAsync()
    {
        // Declared before the host so that it is disposed after it; the folder must stay until the
        // host has stopped using it.
        using var folder = new TempFolder();
        await using var foreign = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path });
        return AuthModule.CredentialsFor(IdentityProvider.Google, foreign.Auth.IssueIdentityToken(IdentityProvider.Google, "g", ""), "web-client");
    }

    [Fact]
    public async Task A_body_that_is_not_the_request_answers_missing_argument()
    {
        // Well-formed JSON whose platformType is a number, so the body fails as a request and not
        // as JSON. It is posted directly because the malformed body has to be written by hand.
        using var answer = await fixture.Http.PostAsync("api/v2/auth", new StringContent("{\"platformType\": 3}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(400, (int)answer.StatusCode);
        Assert.Equal(AuthResultCode.MissingArgument, (int)JObject.Parse(await answer.Content.ReadAsStringAsync())["resultCode"]!);
    }
}
