/*
 * Follows the silent sign-in at start-up through its possible outcomes: no stored account, a good
 * re-issue, a refused or expired one, and a service that cannot be reached. A restart is imitated
 * by signing a guest in with one agent and then handing a second agent to the facade; both use the
 * test's credential store, so the second finds what the first saved. With a stored account, silent
 * sign-in reports true and starts the session even when the re-issue fails. Without one it reports
 * false and sends nothing.
 */
using Auth.Tests.Support;
using LocalServices.Faults;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Config;
using AuthRoutes = LocalServices.Auth.AuthRoutes;

namespace Auth.Tests.Facade;

/// <summary>What start-up does with no record, with stored tokens and no service, and with a good re-issue.</summary>
public sealed class StartUpTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    [Fact]
    public void First_launch_sends_nothing_then_the_guest_sign_in_stores_the_account_and_starts_the_session()
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        // Cleared after initialization, so the empty check below speaks for the silent sign-in
        // alone.
        Auth.Requests.Clear();

        Assert.False(Main.Run(() => AuthAccountService.LoginSilentlyAsync()));
        Assert.Empty(Auth.Requests.All);

        // Read before signing in, because the request must already carry the id of the session
        // that the sign-in is about to start.
        var nextSession = Session.NextSessionId;
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        var signIn = Requests(AuthRoutes.SignIn).Single();
        Assert.Equal("{\"platformCredentials\":\"\",\"platformType\":\"SIGN_IN_WITH_GUEST\",\"gameId\":" + GameId + "}", signIn.BodyText);
        Assert.Equal("", signIn.Header("Vantor-AccountId"));
        Assert.Equal(nextSession, signIn.Header("EventLogPayload-SessionId"));
        // This is DateTimeOffset.MinValue in Unix milliseconds: the sign-in request goes out with
        // the default date as its session start.
        Assert.Equal("-62135596800000", signIn.Header("EventLogPayload-SessionIat"));
        // Compares names in sequence after filtering out other headers, so adding, dropping or
        // reordering one with these prefixes fails the test.
        Assert.Equal(
            ["Vantor-AccountId", "Vantor-GameId", "EventLogPayload-GameId", "EventLogPayload-Os", "EventLogPayload-Country", "EventLogPayload-Version", "EventLogPayload-Env", "EventLogPayload-UUID", "EventLogPayload-SessionId", "EventLogPayload-SessionIat"],
            signIn.HeaderNames.Where(n => n.StartsWith("Vantor-") || n.StartsWith("EventLogPayload-")));
        Assert.Equal("ANDROID", signIn.Header("EventLogPayload-Os"));
        Assert.Equal("prod", signIn.Header("EventLogPayload-Env"));
        Assert.True(Session.IsSessionActive);
        Assert.True(Session.TryGet<string>(DataKeyConst.AccountId, out var stored));
        Assert.Equal(AuthAccountService.AccountId, stored);
        Assert.NotNull(Auth.FindAccount(stored));
    }

    [Fact]
    public void Stored_tokens_with_the_service_down_keep_the_account_and_start_the_session()
    {
        var first = NewAgent();
        var accountId = SignInGuest(first);
        AuthAgent.ResetDefaultInstance();
        // Replaced after the first agent has stored its tokens and before the second is built, so
        // the guest exists but the second agent has no service to reach.
        AuthClientFactory.Override = VantorAuthConfig.With("http://127.0.0.1:1/", "http://127.0.0.1:1/");

        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        // The account id is restored by initialization itself, before any silent sign-in runs.
        Assert.Equal(accountId, AuthAccountService.AccountId);
        Assert.True(Session.TryGet<string>(DataKeyConst.AccountId, out var restored));
        Assert.Equal(accountId, restored);

        Assert.True(Main.Run(() => AuthAccountService.LoginSilentlyAsync()));

        Assert.True(Session.IsSessionActive);
        Assert.Equal(accountId, AuthAccountService.AccountId);
    }

    [Fact]
    public void Stored_tokens_are_reissued_at_start_up()
    {
        var first = NewAgent();
        var accountId = SignInGuest(first);
        var before = first.GetAuthToken();
        AuthAccountService.InitializeWith(NewAgent(), Session);

        Assert.True(Main.Run(() => AuthAccountService.LoginSilentlyAsync()));

        Assert.Equal(accountId, AuthAccountService.AccountId);
        // A changed refresh token shows that the re-issue took place; the next check shows that
        // the new one was also saved, not just held in memory.
        Assert.NotEqual(before.refreshToken, AuthAccountService.AuthToken.refreshToken);
        Assert.Equal(AuthAccountService.AuthToken.refreshToken, new AuthTokenStorage("").Get().refreshToken);
        Assert.True(Session.IsSessionActive);
    }

    [Fact]
    public void A_guest_whose_refresh_token_expired_keeps_its_account_and_its_cloud_save()
    {
        // Must come before the sign-in, as it is the token issued there that has to be expired
        // from the start.
        Auth.RefreshTokenLifetime = TimeSpan.Zero;
        var accountId = SignInGuest(NewAgent());
        var save = "Users/" + accountId + "/Data.dat";
        StandIn.Host.CloudStore.PutText(save, "{\"Coins\":120}");
        AuthAgent.ResetDefaultInstance();
        AuthAccountService.InitializeWith(NewAgent(), Session);

        Assert.True(Main.Run(() => AuthAccountService.LoginSilentlyAsync()));

        Assert.Single(Requests(AuthRoutes.Reissue));
        Assert.True(AuthAccountService.HasLoginHistory);
        Assert.Equal(accountId, AuthAccountService.AccountId);
        Assert.True(Session.IsSessionActive);
        // The path is rebuilt from the facade's current account id, so a silently created new
        // guest would point to a different save.
        Assert.Equal("{\"Coins\":120}", System.Text.Encoding.UTF8.GetString(StandIn.Host.CloudStore.Get("Users/" + AuthAccountService.AccountId + "/Data.dat")!));
        // The first sign-in is the test's own; a second would mean that start-up had replaced the
        // expired guest with a new account.
        Assert.Empty(Requests(AuthRoutes.SignIn).Skip(1));
    }

    [Fact]
    public void A_refused_reissue_keeps_the_stored_account_and_reports_true()
    {
        var accountId = SignInGuest(NewAgent());
        AuthAccountService.InitializeWith(NewAgent(), Session);
        // Limited to the re-issue route and set after the guest sign-in, which therefore succeeds.
        Auth.Faults.Set(Fault.Json(401, "{\"resultCode\":100}"), AuthRoutes.Reissue);

        Assert.True(Main.Run(() => AuthAccountService.LoginSilentlyAsync()));

        Assert.Equal(accountId, AuthAccountService.AccountId);
        Assert.True(Session.IsSessionActive);
        Assert.True(Session.TryGet<string>(DataKeyConst.AccountId, out var stored));
        Assert.Equal(accountId, stored);
    }

    [Fact]
    public void Initialize_twice_changes_nothing()
    {
        var builder = new AuthProviderBuilder();
        builder.UseSignInWithGuest();
        Main.Host.Activate();
        AuthAccountService.InitializeWith(NewAgent(), Session);
        var before = AuthAccountService.AccountId;
        // The second call brings a different builder and string, yet must neither throw nor change
        // the account id read before it.
        AuthAccountService.Initialize(builder, "other");
        Assert.Equal(before, AuthAccountService.AccountId);
    }
}
