using Auth.Tests.Support;
using LocalServices.Auth;
using LocalServices.Faults;
using Vantor.Authentications.VantorAuth;

namespace Auth.Tests.Agent;

/// <summary>An authorised call answered "tokens no longer accepted" re-issues once and is sent once more with the new bearer.</summary>
public sealed class ReissueRetryTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// Pairs each of the four operations with each of the four rejections, sixteen cases in all.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var op in new[] { "add", "unlink", "overwrite", "delete" })
        foreach (var answer in new[] { "401 json", "401 empty", "200 code 100", "401 html" })
            data.Add(op, answer);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rejected_tokens_are_reissued_and_the_call_is_sent_once_more_with_the_new_bearer(string op, string answer)
    {
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        // Unlinking needs a linked Google identity. It is added before the requests are cleared
        // and the fault is set, so it does not disturb the counts.
        if (op == "unlink")
        {
            Assert.True(Main.Run(() => agent.LinkPlatformAsync(accountId, GoogleIdentity(agent))).Success);
        }

        var route = op switch
        {
            "add" => AuthRoutes.AddPlatform,
            "unlink" => AuthRoutes.DeletePlatform,
            "overwrite" => AuthRoutes.OverwritePlatform,
            _ => AuthRoutes.DeleteAccount,
        };
        // A rejection may be HTTP 401 with JSON, nothing or HTML in the body, or HTTP 200 with
        // code 100 inside; all of them must lead to the same retry.
        var fault = answer switch
        {
            "401 json" => Fault.Json(401, "{\"resultCode\":401}"),
            "401 empty" => Fault.Status(401),
            "200 code 100" => Fault.Json(200, "{\"resultCode\":100}"),
            _ => Fault.Html(401),
        };
        var identity = op is "add" or "overwrite" ? GoogleIdentity(agent, "google-" + Guid.NewGuid().ToString("N")[..8]) : default;
        // Kept from before the call, because the re-issue replaces the agent's tokens.
        var before = agent.GetAuthToken();
        Auth.Requests.Clear();
        Auth.Faults.Set(fault with { Times = 1 }, route);

        // Deleting gives a plain bool, so it is mapped to 0 or -99 to share the check below with
        // the operations that give a code.
        var code = Main.Run(async () => op switch
        {
            "add" => (await agent.LinkPlatformAsync(accountId, identity)).ResultCode,
            "unlink" => (await agent.UnlinkPlatformAsync("SIGN_IN_WITH_GOOGLE", accountId)).ResultCode,
            "overwrite" => (await agent.TransferPlatformAsync(accountId, identity)).ResultCode,
            _ => await agent.DeleteAccountAsync(accountId) ? 0 : -99,
        });

        Assert.Equal(0, code);
        var sent = Requests(route);
        Assert.Equal(2, sent.Count);
        Assert.Single(Requests(AuthRoutes.Reissue));
        Assert.Equal("Bearer " + before.accessToken, sent[0].Header("Authorization"));
        var reissued = Requests(AuthRoutes.Reissue)[0];
        // The re-issue must present the refresh token that belonged to the rejected access token.
        Assert.Contains(before.refreshToken!, reissued.BodyText);
        Assert.NotEqual(sent[0].Header("Authorization"), sent[1].Header("Authorization"));
        Assert.Equal(sent[0].BodyText, sent[1].BodyText);
        // Apart from the bearer the retry must be the same request, with equal body and equal
        // session and account headers.
        Assert.Equal(
            sent[0].Headers.Where(h => h.Key.StartsWith("EventLogPayload-") || h.Key.StartsWith("Vantor-")),
            sent[1].Headers.Where(h => h.Key.StartsWith("EventLogPayload-") || h.Key.StartsWith("Vantor-")));
        // Left out for delete, where the account behind the agent's tokens is gone once the retry
        // succeeds.
        if (op != "delete") Assert.Equal("Bearer " + agent.GetAuthToken().accessToken, sent[1].Header("Authorization"));
    }

    [Fact]
    public void A_second_rejection_after_the_reissue_is_the_result()
    {
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        var identity = GoogleIdentity(agent);
        Auth.Requests.Clear();
        // Two rejections cover the first send and the retry, so a third send would get through and
        // show up as code 0.
        Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":100}") with { Times = 2 }, AuthRoutes.AddPlatform);

        var result = Main.Run(() => agent.LinkPlatformAsync(accountId, identity));

        Assert.Equal(100, result.ResultCode);
        Assert.Equal(2, Requests(AuthRoutes.AddPlatform).Count);
        // The second rejection must not start another re-issue, which is what keeps the agent from
        // looping.
        Assert.Single(Requests(AuthRoutes.Reissue));
    }

    [Fact]
    public void A_refused_reissue_ends_the_call_with_its_code_and_keeps_the_tokens()
    {
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        var before = agent.GetAuthToken();
        Auth.Faults.Set(Fault.Status(401), AuthRoutes.DeleteAccount);
        Auth.Faults.Set(Fault.Status(401), AuthRoutes.Reissue);

        Assert.False(Main.Run(() => agent.DeleteAccountAsync(accountId)));

        // With the re-issue refused there is no new bearer, so the call is not sent again.
        Assert.Single(Requests(AuthRoutes.DeleteAccount));
        // A refused re-issue must not clear or change the stored tokens.
        Assert.Equal(before, agent.GetAuthToken());
        Assert.NotNull(Auth.FindAccount(accountId));
    }

    [Fact]
    public void Two_calls_rejected_at_once_share_one_reissue_and_both_succeed()
    {
        var gate = GateRequestsTo("/api/v1/auth/reissue");
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        var first = GoogleIdentity(agent, "google-a-" + Guid.NewGuid().ToString("N")[..6]);
        Auth.Requests.Clear();
        // Each route has its own single rejection, so both calls fail once whichever is sent
        // first.
        Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":100}") with { Times = 1 }, AuthRoutes.AddPlatform);
        Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":100}") with { Times = 1 }, AuthRoutes.DeletePlatform);

        // The first re-issue is held until the second call has been rejected too and waits for the lock.
        var both = Main.Start(() => Task.WhenAll(
            Link(agent, accountId, first),
            Unlink(agent, accountId)));
        // Opening the gate earlier could let one call finish its re-issue before the other was
        // rejected, and the sharing would go untested.
        Main.StepUntil(() => gate.Waiting == 1 && RejectedCalls() == 2);
        gate.Open();
        var results = Main.Run(() => both);

        Assert.Equal(0, results[0]);
        // The guest never linked Apple, so 400 is the service's answer to the retried unlink and
        // shows that the new tokens were accepted.
        Assert.Equal(400, results[1]);
        Assert.Equal(2, Requests(AuthRoutes.AddPlatform).Count);
        Assert.Equal(2, Requests(AuthRoutes.DeletePlatform).Count);
        Assert.Single(Requests(AuthRoutes.Reissue));
    }

    /// <summary>
    /// Link and Unlink reduce their different result types to an int, so that Task.WhenAll can
    /// return both in one array.
    /// </summary>
    private static async Task<int> Link(AuthAgent agent, string accountId, Vantor.Authentications.VantorAuth.AuthProvider.Dto.PlatformAuthenticateResult identity) =>
        (await agent.LinkPlatformAsync(accountId, identity)).ResultCode;

    private static async Task<int> Unlink(AuthAgent agent, string accountId) =>
        (await agent.UnlinkPlatformAsync("SIGN_IN_WITH_APPLE", accountId)).ResultCode;
}
