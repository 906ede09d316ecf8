using System.Net.Http.Headers;
using Auth.Tests.Support;
using LocalServices.Faults;
using Newtonsoft.Json.Linq;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Client.Dto;
using Vantor.Authentications.VantorAuth.Config;
using AuthRoutes = LocalServices.Auth.AuthRoutes;

namespace Auth.Tests.Client;

/// <summary>The REST client against the stand-in: bodies, queries, headers and every failure as a code.</summary>
public sealed class AuthClientTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// The token can be changed after the client is built, which lets a test tell a header read at
    /// call time from one kept from earlier.
    /// </summary>
    private sealed class Bearer : IHttpAuthProvider
    {
        public string Token { get; set; } = "first-access";

        public AuthenticationHeaderValue Authorization => new("Bearer", Token);
    }

    private readonly Bearer _bearer = new();

    /// <summary>
    /// Each call builds a new client, so header state does not carry over between clients; a test
    /// that needs such state has to hold on to one instance.
    /// </summary>
    private AuthClient Client(TimeSpan? timeout = null) =>
        new(new HttpClient { BaseAddress = new Uri(Auth.BaseUrl), Timeout = timeout ?? TimeSpan.FromSeconds(100) }, _bearer);

    /// <summary>
    /// True from the first matching line on; it does not count them.
    /// </summary>
    private bool ErrorLogged() => Main.Host.ConsoleLines.Lines.Any(l => l.Text.StartsWith("VLog|ERROR|Vantor.VantorAuth|"));

    [Fact]
    public void A_google_credential_travels_as_one_escaped_json_string()
    {
        var agent = NewAgent();
        var identity = GoogleIdentity(agent);
        Main.Run(() => agent.AuthenticateAsync(identity));

        var body = JObject.Parse(Requests(AuthRoutes.SignIn).Single().BodyText);
        // Compares names and order, so an added, missing or moved property fails.
        Assert.Equal(["platformCredentials", "platformType", "gameId"], body.Properties().Select(p => p.Name));
        // The credential is a string that itself holds JSON, so it takes a second parse; a nested
        // object would fail the cast to string.
        var credential = JObject.Parse((string)body["platformCredentials"]!);
        Assert.Equal(["idToken", "aud"], credential.Properties().Select(p => p.Name));
        Assert.Equal(WebClientId, (string)credential["aud"]!);
        Assert.Equal(JTokenType.Integer, body["gameId"]!.Type);
    }

    /// <summary>
    /// The rows reach code 100 by different ways: status 401 with a code of its own, with HTML or
    /// with no body at all, and status 200 with code 100 in the body. For this call a 401 outweighs
    /// whatever the body says.
    /// </summary>
    [Theory]
    [InlineData(401, "{\"resultCode\":401}", "application/json")]
    [InlineData(200, "{\"resultCode\":100}", "application/json")]
    [InlineData(401, "<html><body>denied</body></html>", "text/html")]
    [InlineData(401, "", "application/json")]
    public void An_authorised_call_answered_401_or_code_100_asks_for_new_tokens(int status, string body, string type)
    {
        Auth.Faults.Set(Fault.Status(status, body, type), AuthRoutes.AddPlatform);

        var output = Main.Run(() => Client().AddPlatformAsync(new AddPlatformInputDto { accountId = "a", newPlatformType = "SIGN_IN_WITH_GOOGLE", gameId = 1 }));

        Assert.Equal(100, output.resultCode);
        Assert.Null(output.result);
        // Expired tokens are an expected outcome here, so even the HTML body must not leave an
        // error line.
        Assert.False(ErrorLogged());
        Assert.Equal("Bearer first-access", Requests(AuthRoutes.AddPlatform).Single().Header("Authorization"));
    }

    [Fact]
    public void Query_values_are_escaped_as_uri_data()
    {
        Main.Run(() => Client().GetPlatformsAsync(new GetPlatformsInputDto { accountId = "a&b=c+d e~._-", gameId = 12 }));

        var request = Requests(AuthRoutes.ListPlatforms).Single();
        // Checked on the raw target, before the server decodes it: "&" becomes %26, "=" %3D, "+"
        // %2B and the space %20, while "~", ".", "_" and "-" stay as they are.
        Assert.Equal("/api/v1/auth/platforms?accountId=a%26b%3Dc%2Bd%20e~._-&gameId=12", request.RawTarget);
    }

    /// <summary>
    /// Unlike the authorised call above, the list goes by the body and not the status: 401 with
    /// code 100 gives 100, and 500 with code 2 gives 2. A body that is not JSON gives -1 with an
    /// error line, an empty one gives -1 without.
    /// </summary>
    [Theory]
    [InlineData(401, "<html><body>denied</body></html>", "text/html", -1, true)]
    [InlineData(200, "{\"resultCode\":0,\"result\":[]}", "application/json", 0, false)]
    [InlineData(200, "{\"resultCode\":0}", "application/json", 0, false)]
    [InlineData(401, "{\"resultCode\":100}", "application/json", 100, false)]
    [InlineData(500, "{\"resultCode\":2}", "application/json", 2, false)]
    [InlineData(200, "", "application/json", -1, false)]
    public void A_list_answer_gives_the_body_code_and_never_an_absent_list(int status, string body, string type, int code, bool errorLine)
    {
        Auth.Faults.Set(Fault.Status(status, body, type), AuthRoutes.ListPlatforms);

        var output = Main.Run(() => Client().GetPlatformsAsync(new GetPlatformsInputDto { accountId = "x", gameId = 1 }));

        Assert.Equal(code, output.resultCode);
        // Callers can loop over the list without a null check, on failures and on a success that
        // carries no result.
        Assert.NotNull(output.result);
        Assert.Empty(output.result!);
        Assert.Equal(errorLine, ErrorLogged());
    }

    public static TheoryData<string> TransportFaults() => new() { "malformed", "drop", "drop mid body" };

    [Theory]
    [MemberData(nameof(TransportFaults))]
    public void Transport_failures_and_unreadable_answers_are_fatal_with_one_error_line(string fault)
    {
        // The default arm stands for "drop mid body", so a new name in TransportFaults needs its
        // own arm or it will repeat that case.
        Auth.Faults.Set(fault switch
        {
            "malformed" => Fault.Malformed(),
            "drop" => Fault.DropConnection(),
            _ => Fault.DropMidBody(),
        }, AuthRoutes.SignIn);

        var output = Main.Run(() => Client().AuthenticateAsync(new AuthenticateInputDto { platformType = "SIGN_IN_WITH_GUEST", gameId = GameId, Uuid = "device-1" }));

        Assert.Equal(-1, output.resultCode);
        Assert.True(ErrorLogged());
    }

    [Fact]
    public void A_call_over_its_time_limit_or_cancelled_is_fatal()
    {
        Auth.Faults.Set(Fault.Hold(), AuthRoutes.SignIn);
        // Two separate limits are tried against the held answer: here the caller's token ends the
        // call after 100 ms, below the HttpClient's own timeout does. Both must come back as -1
        // and not as a cancellation exception.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var cancelled = Main.Run(() => Client().AuthenticateAsync(new AuthenticateInputDto { platformType = "SIGN_IN_WITH_GUEST", gameId = 1 }, cancel.Token));
        var timedOut = Main.Run(() => Client(TimeSpan.FromMilliseconds(100)).AuthenticateAsync(new AuthenticateInputDto { platformType = "SIGN_IN_WITH_GUEST", gameId = 1 }));

        Assert.Equal(-1, cancelled.resultCode);
        Assert.Equal(-1, timedOut.resultCode);
    }

    /// <summary>
    /// The provider's token changes between the two calls, yet the list request is expected to
    /// carry "first-access", the value in force at the reissue. Both calls must use the same
    /// client, because that is where the header is kept.
    /// </summary>
    [Fact]
    public void A_list_after_a_reissue_carries_the_bearer_sent_with_the_reissue()
    {
        var client = Client();
        Main.Run(() => client.ReissueAsync(new ReissueInputDto { accessToken = "a", refreshToken = "r" }));
        _bearer.Token = "second-access";

        Main.Run(() => client.GetPlatformsAsync(new GetPlatformsInputDto { accountId = "x", gameId = 1 }));

        Assert.Equal("Bearer first-access", Requests(AuthRoutes.ListPlatforms).Single().Header("Authorization"));
    }

    /// <summary>
    /// The input is split in two: account, platform and game go into the query, while device and
    /// session values travel only as headers. Account and game appear in both places, and numbers
    /// are sent as plain text, 5 as "5".
    /// </summary>
    [Fact]
    public void Unlink_puts_the_event_headers_on_the_request_and_sends_no_body()
    {
        Main.Run(() => Client().DeletePlatformAsync(new DeletePlatformInputDto { accountId = "a", platformType = "SIGN_IN_WITH_GOOGLE", gameId = 3, Uuid = "dev-1", SessionId = "S1", SessionIssuedAt = 5 }));

        var request = Requests(AuthRoutes.DeletePlatform).Single();
        Assert.Equal("/api/v2/auth/platforms?accountId=a&platformType=SIGN_IN_WITH_GOOGLE&gameId=3", request.RawTarget);
        Assert.Equal("a", request.Header("Vantor-AccountId"));
        Assert.Equal("3", request.Header("EventLogPayload-GameId"));
        Assert.Equal("dev-1", request.Header("EventLogPayload-UUID"));
        Assert.Equal("5", request.Header("EventLogPayload-SessionIat"));
        Assert.Empty(request.Body);
    }

    /// <summary>
    /// Blank counts as not configured: three spaces and null both give the built-in address, while
    /// spaces around a real address are cut off.
    /// </summary>
    [Theory]
    [InlineData("  https://prod.example/  ", "https://prod.example/")]
    [InlineData("   ", VantorAuthConfig.DefaultProdAuthServerBaseUrl)]
    [InlineData(null, VantorAuthConfig.DefaultProdAuthServerBaseUrl)]
    public void The_production_address_is_trimmed_or_falls_back_to_the_built_in_one(string? configured, string expected)
    {
        Assert.Equal(expected, VantorAuthConfig.With(configured, "https://dev.example/").ProdAuthServerBaseUrl);
        // The override feeds the factory, so the second assertion checks that the created client
        // really uses the address. Comparing Uri objects ignores differences that are only in
        // spelling.
        AuthClientFactory.Override = VantorAuthConfig.With(configured, "https://dev.example/");
        Assert.Equal(new Uri(expected), AuthClientFactory.Create(_bearer).BaseAddress);
    }

    [Fact]
    public void A_malformed_address_fails_the_creation()
    {
        // With stands outside the assertion, so it must accept the bad text; the exception has to
        // come from Create, when the address is turned into a Uri.
        AuthClientFactory.Override = VantorAuthConfig.With("not an address", "x");
        Assert.ThrowsAny<UriFormatException>(() => AuthClientFactory.Create(_bearer));
    }
}
