using Auth.Tests.Support;
using LocalServices.Faults;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;
using Vantor.Authentications.VantorAuth.Dto;
using AuthRoutes = LocalServices.Auth.AuthRoutes;

namespace Auth.Tests.Facade;

/// <summary>Logout and deletion leave nothing of the account behind, also with a re-issue running or scheduled.</summary>
public sealed class SignOutTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// Looks at the same state from several sides: the facade's memory, the raw store entry, the
    /// session record and a newly built token storage. Tokens cleared in memory but left on disk
    /// would otherwise return at the next start.
    /// </summary>
    private void AssertSignedOut(string accountId)
    {
        Assert.False(AuthAccountService.HasLoginHistory);
        Assert.Equal(AuthToken.Empty, AuthAccountService.AuthToken);
        Assert.Null(Store.Read(new AuthTokenStorage("").StorageKey));
        Assert.False(Session.IsSessionActive);
        Assert.False(Session.TryGet<string>(DataKeyConst.AccountId, out _));
        Assert.Equal("", new AuthTokenStorage("").Get().AccountId);
        _ = accountId;
    }

    [Theory]
    [InlineData("logout")]
    [InlineData("delete")]
    public void Signing_out_clears_tokens_record_session_and_account_id(string how)
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        // Linking Google gives the sign-out a provider whose SDK calls can be counted.
        Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google));
        var accountId = AuthAccountService.AccountId;
        // Taken after linking, so only sign-outs made by the logout or deletion raise the count.
        var signOuts = Google.SignOutCount;

        if (how == "logout") Main.Run(() => AuthAccountService.LogoutAsync());
        else Assert.True(Main.Run(() => AuthAccountService.DeleteAccountAsync()));

        AssertSignedOut(accountId);
        Assert.True(Google.SignOutCount > signOuts);
        // Deletion must remove the account from the service, while logout must leave it there; for
        // "logout" the expected value is false, so the account has to be found.
        Assert.Equal(how == "delete", Auth.FindAccount(accountId) is null);
    }

    [Fact]
    public void Logout_whose_list_is_rejected_still_signs_out_without_provider_sign_outs()
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        var accountId = AuthAccountService.AccountId;
        var signOuts = Google.SignOutCount;
        // Set after the guest sign-in and limited to the list route, so the rest of the logout
        // reaches the service normally.
        Auth.Faults.Set(Fault.Json(401, "{\"resultCode\":100}"), AuthRoutes.ListPlatforms);

        Main.Run(() => AuthAccountService.LogoutAsync());

        AssertSignedOut(accountId);
        Assert.Equal(signOuts, Google.SignOutCount);
        // The 401 on the list must not set off a token re-issue during logout.
        Assert.Empty(Requests(AuthRoutes.Reissue));
    }

    [Theory]
    [InlineData("logout")]
    [InlineData("delete")]
    public void A_reissue_answered_after_signing_out_does_not_bring_the_tokens_back(string how)
    {
        // The gate has to be in place before the agent is built, as the agent's requests must pass
        // through it.
        var gate = GateRequestsTo("/api/v1/auth/reissue");
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        var accountId = AuthAccountService.AccountId;

        var reissue = Main.Start(() => agent.ReissueAuthTokenAsync(AuthToken.Empty));
        // Signing out starts only once the re-issue is held at the gate; otherwise it might not
        // have begun.
        Main.StepUntil(() => gate.Waiting == 1);
        if (how == "logout") Main.Run(() => AuthAccountService.LogoutAsync());
        else Assert.True(Main.Run(() => AuthAccountService.DeleteAccountAsync()));
        // Opened after the sign-out has finished, so the late answer meets state that is already
        // cleared and must not write tokens into it.
        gate.Open();
        Assert.False(Main.Run(() => reissue).Success);
        AssertSignedOut(accountId);
    }

    [Fact]
    public void Signing_out_cancels_the_scheduled_reissue()
    {
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        Main.Settle();
        Assert.True(agent.IsAutoReissueScheduled);

        Main.Run(() => AuthAccountService.LogoutAsync());
        // Two hours is well past the 55 minutes at which the timer would otherwise send its
        // request.
        Time.Advance(TimeSpan.FromHours(2));
        Main.Settle();

        Assert.False(agent.IsAutoReissueScheduled);
        Assert.Empty(Requests(AuthRoutes.Reissue));
        Assert.Equal(AuthToken.Empty, agent.GetAuthToken());
    }

    [Fact]
    public void The_timer_reissues_five_minutes_before_expiry_and_schedules_the_next_run()
    {
        var agent = NewAgent();
        SignInGuest(agent);
        Main.Settle();
        var first = agent.GetAuthToken();

        // At 54 minutes nothing may be sent. One more minute makes 55, five before an expiry at
        // 60, and the request goes out.
        Time.Advance(TimeSpan.FromMinutes(54));
        Main.Settle();
        Assert.Empty(Requests(AuthRoutes.Reissue));

        Time.Advance(TimeSpan.FromMinutes(1));
        // Waits for the token to change instead of stepping a fixed number of frames, because the
        // re-issue is a real HTTP call of unknown length.
        Main.StepUntil(() => agent.GetAuthToken() != first);
        Main.Settle();

        Assert.Single(Requests(AuthRoutes.Reissue));
        Assert.True(agent.IsAutoReissueScheduled);
    }

    [Fact]
    public void Scheduling_again_cancels_the_pending_timer_so_one_reissue_follows()
    {
        var agent = NewAgent();
        SignInGuest(agent);
        Main.Settle();
        // The log level is static, so it is saved here and put back in the finally block even if a
        // step throws; the cancellation line is looked for after it has been raised.
        var mask = AuthVLog.LogLevel;
        AuthVLog.LogLevel = Vantor.Analytics.Logging.LogLevel.All;
        Task<bool> again;
        try
        {
            again = Main.Start(async () =>
            {
                await agent.ScheduleAutoReissueAuthToken();
                return true;
            });
            Main.Settle();
        }
        finally
        {
            AuthVLog.LogLevel = mask;
        }

        Assert.Contains(Main.Host.ConsoleLines.Lines, l => l.Text.EndsWith("ScheduleAutoReissueAuthToken::Operation Canceled."));

        // Passes the 55-minute mark for both schedules. Had the first timer survived, two
        // re-issues would be recorded instead of one.
        Time.Advance(TimeSpan.FromMinutes(56));
        Main.StepUntil(() => again.IsCompleted);
        Main.Settle();

        Assert.Single(Requests(AuthRoutes.Reissue));
    }

    [Fact]
    public void Deletion_whose_provider_sign_out_fails_still_signs_the_device_out()
    {
        var agent = NewAgent(new SignInWithGuestAuthProvider(), new FailingSignOutProvider());
        AuthAccountService.InitializeWith(agent, Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        var accountId = AuthAccountService.AccountId;

        Assert.True(Main.Run(() => AuthAccountService.DeleteAccountAsync()));

        Assert.Null(Auth.FindAccount(accountId));
        AssertSignedOut(accountId);
    }

    [Fact]
    public void Deletion_without_an_account_is_false_and_sends_nothing()
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Assert.False(Main.Run(() => AuthAccountService.DeleteAccountAsync()));
        // No sign-in comes first, so an empty list covers both the initialization and the refused
        // deletion.
        Assert.Empty(Auth.Requests.All);
    }

    private sealed class FailingSignOutProvider : IAuthProvider
    {
        public string PlatformType => "SIGN_IN_WITH_APPLE";

        public Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken) =>
            Task.FromResult(new PlatformAuthenticateResult(PlatformType, "no"));

        /// <summary>
        /// Gives a faulted task rather than false, so awaiting it throws; this is the harsher of
        /// the two ways a provider can fail.
        /// </summary>
        public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken) =>
            Task.FromException<bool>(new InvalidOperationException("sign-out failed"));
    }
}
