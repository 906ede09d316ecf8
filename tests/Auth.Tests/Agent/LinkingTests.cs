using Auth.Tests.Support;
using AuthRoutes = LocalServices.Auth.AuthRoutes;
using LocalServices.Faults;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth.Client.Dto;

namespace Auth.Tests.Agent;

/// <summary>Linking, the clash with another account, switching to it or moving the identity, and unlinking.</summary>
public sealed class LinkingTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    [Fact]
    public void A_clash_names_the_other_account_and_the_player_can_switch_to_it_or_move_the_identity_here()
    {
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        // A fresh subject keeps the first Google sign-in from landing on an account that already
        // holds the identity.
        var googleSubject = "google-clash-" + Guid.NewGuid().ToString("N")[..6];
        Google.Account = Google.Account with { Subject = googleSubject };
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Google)));
        var googleAccount = AuthAccountService.AccountId;
        // This moves the player to a new guest account while the Google identity stays on the
        // first one, which is what makes the link below clash.
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        var guestAccount = AuthAccountService.AccountId;
        Assert.NotEqual(googleAccount, guestAccount);
        var signOutsBefore = Google.SignOutCount;

        // The result carries the clash details and also the provider's own result, which the later
        // steps reuse instead of asking Google again.
        var link = Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google));

        Assert.Equal(AuthResultCode.DUPLICATE_PLATFORM, link.ResultCode);
        Assert.True(link.HasDuplicatedAccountInfo);
        Assert.Equal(googleAccount, link.DuplicatedAccountInfo.AccountId);
        var linkedAt = Auth.FindAccount(googleAccount)!.Identities.Single(i => i.PlatformType == "SIGN_IN_WITH_GOOGLE").LinkedAt;
        // The tolerance forgives a lost fraction of a millisecond. DateTime equality ignores Kind,
        // so the next line checks that separately.
        Assert.Equal(linkedAt.UtcDateTime, link.DuplicatedAccountInfo.LinkedAt, TimeSpan.FromMilliseconds(1));
        Assert.Equal(DateTimeKind.Utc, link.DuplicatedAccountInfo.LinkedAt.Kind);
        // A clash signs Google out, yet the provider result kept in link must still work for the
        // login and the transfer that follow.
        Assert.True(Google.SignOutCount > signOutsBefore);

        // Keep the old data: sign in to the account holding the identity.
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LoginAsync(link.PlatformAuthenticateResult)));
        Assert.Equal(googleAccount, AuthAccountService.AccountId);

        // Keep the new data: on a guest account (every guest sign-in is a new one), move the identity here.
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        // The current account is now a third one, neither the first guest nor the Google account,
        // so the transfer has to take the identity away from its holder.
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.TransferPlatformAsync(link.PlatformAuthenticateResult)));
        Assert.Contains(Auth.FindAccount(AuthAccountService.AccountId)!.Identities, i => i.PlatformType == "SIGN_IN_WITH_GOOGLE" && i.Subject == googleSubject);
        // Moving is not copying: the account that held the identity must lose it.
        Assert.DoesNotContain(Auth.FindAccount(googleAccount)!.Identities, i => i.PlatformType == "SIGN_IN_WITH_GOOGLE");
        var list = Main.Run(() => AuthAccountService.GetAllPlatformTypeAsync());
        // The order is compared too: the guest identity the account began with, then the one moved
        // in.
        Assert.Equal(["SIGN_IN_WITH_GUEST", "SIGN_IN_WITH_GOOGLE"], list.LinkedPlatformList.Select(p => p.platformType));
    }

    /// <summary>
    /// Both rows name one instant: 23:30:15.250 at +09:00 is 14:30:15.250 in UTC.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T14:30:15.250Z")]
    [InlineData("2026-12-27T23:30:15.250+09:00")]
    public void The_link_date_of_a_clash_is_the_same_instant_in_utc(string linkedDate)
    {
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        var identity = GoogleIdentity(agent);
        // The HTTP status is 200 and the clash is told only by code 401 in the body, so the agent
        // must read the body to see it.
        Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":401,\"result\":{\"code\":401,\"accountId\":\"other-7\",\"linkedDate\":\"" + linkedDate + "\"}}"), AuthRoutes.AddPlatform);

        var result = Main.Run(() => agent.LinkPlatformAsync(accountId, identity));

        Assert.Equal(401, result.ResultCode);
        Assert.Equal("other-7", result.DuplicatedAccountInfo.AccountId);
        // An offset that was parsed but not converted would show here as 23:30 instead of 14:30.
        Assert.Equal(new DateTime(2026, 12, 27, 14, 30, 15, 250, DateTimeKind.Utc), result.DuplicatedAccountInfo.LinkedAt);
    }

    /// <summary>
    /// Absent, empty and malformed text must all come back as a value, so a bad date cannot make
    /// the parser throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    public void A_missing_or_unreadable_link_date_is_the_smallest_date(string? text) =>
        Assert.Equal(DateTime.MinValue, DuplicatedAccountInfoDto.ParseLinkedDate(text));

    [Fact]
    public void Linking_calls_during_a_session_carry_the_next_session_id_and_the_session_start()
    {
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        Assert.True(Session.IsSessionActive);
        // Drops the requests of the guest sign-in, leaving those of the link and unlink calls.
        Auth.Requests.Clear();

        Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google));
        Main.Run(() => AuthAccountService.UnlinkPlatformAsync(AuthPlatformType.Google));

        foreach (var request in Auth.Requests.All.Where(r => r.Route is AuthRoutes.AddPlatform or AuthRoutes.DeletePlatform))
        {
            Assert.Equal(Session.NextSessionId, request.Header("EventLogPayload-SessionId"));
            // Guards the line above: if both ids were equal, it could not tell which of them was
            // sent.
            Assert.NotEqual(Session.SessionId, request.Header("EventLogPayload-SessionId"));
            // The session start travels as Unix milliseconds in decimal text.
            Assert.Equal(Session.SessionStartedAt.ToUnixTimeMilliseconds().ToString(), request.Header("EventLogPayload-SessionIat"));
            Assert.Equal(AuthAccountService.AccountId, request.Header("Vantor-AccountId"));
        }
    }

    [Fact]
    public void Unlinking_the_last_platform_is_refused_and_signs_nothing_out()
    {
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Google)));
        var signOuts = Google.SignOutCount;

        // The account was made by a Google sign-in and holds just that identity, so removing it
        // would leave no way to sign in.
        Assert.Equal(AuthResultCode.LAST_PLATFORM, Main.Run(() => AuthAccountService.UnlinkPlatformAsync(AuthPlatformType.Google)));

        Assert.Equal(signOuts, Google.SignOutCount);
        Assert.Single(Auth.FindAccount(AuthAccountService.AccountId)!.Identities);
    }

    /// <summary>
    /// By these rows a dropped connection signs the provider out once, while a successful link or a
    /// refused re-issue leaves it signed in.
    /// </summary>
    [Theory]
    [InlineData("linked", 0, false)]
    [InlineData("reissue refused", 200, false)]
    [InlineData("transport", -1, true)]
    public void A_link_signs_the_provider_out_only_when_the_service_answered_with_a_failure(string how, int code, bool signedOut)
    {
        var agent = NewAgent();
        var accountId = SignInGuest(agent);
        var identity = GoogleIdentity(agent, "google-l-" + Guid.NewGuid().ToString("N")[..6]);
        // Read after the identity was obtained, so only sign-outs caused by the link are counted.
        var signOuts = Google.SignOutCount;
        if (how == "reissue refused")
        {
            // Code 100 rejects the tokens and makes the agent re-issue them. The re-issue is then
            // refused with 200, and that code, not 100, becomes the link's result.
            Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":100}"), AuthRoutes.AddPlatform);
            Auth.Faults.Set(Fault.Json(200, "{\"resultCode\":200}"), AuthRoutes.Reissue);
        }
        else if (how == "transport")
        {
            Auth.Faults.Set(Fault.DropConnection(), AuthRoutes.AddPlatform);
        }

        var result = Main.Run(() => agent.LinkPlatformAsync(accountId, identity));

        Assert.Equal(code, result.ResultCode);
        Assert.False(result.HasDuplicatedAccountInfo);
        // Without a clash the details are still an object, with an empty id and the smallest date,
        // so callers should test HasDuplicatedAccountInfo and not look for null.
        Assert.Equal(("", DateTime.MinValue), (result.DuplicatedAccountInfo.AccountId, result.DuplicatedAccountInfo.LinkedAt));
        Assert.Equal(signedOut ? signOuts + 1 : signOuts, Google.SignOutCount);
    }

    [Fact]
    public void A_successful_unlink_signs_that_provider_out()
    {
        var agent = NewAgent();
        AuthAccountService.InitializeWith(agent, Session);
        // Starting as a guest leaves a second identity on the account, so removing Google is not
        // refused as the last platform.
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google)).ResultCode);
        // Taken after the link, so the difference of one belongs to the unlink alone.
        var signOuts = Google.SignOutCount;

        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.UnlinkPlatformAsync(AuthPlatformType.Google)));

        Assert.Equal(signOuts + 1, Google.SignOutCount);
    }

    /// <summary>
    /// Neither type can be linked, and the refusal must come before the provider or the service is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(AuthPlatformType.None)]
    [InlineData(AuthPlatformType.Guest)]
    public void Linking_the_guest_or_none_is_refused_without_a_provider_sign_in(AuthPlatformType type)
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        var signIns = Google.SignInCount;
        Auth.Requests.Clear();

        var result = Main.Run(() => AuthAccountService.LinkPlatformAsync(type));

        Assert.Equal(AuthResultCode.NOT_FOUND_PLATFORM, result.ResultCode);
        Assert.False(result.PlatformAuthenticateResult.Success);
        Assert.Equal("", result.PlatformAuthenticateResult.PlatformType);
        Assert.Equal("", result.PlatformAuthenticateResult.ErrorMessage);
        Assert.Equal(("", DateTime.MinValue), (result.DuplicatedAccountInfo.AccountId, result.DuplicatedAccountInfo.LinkedAt));
        // The empty provider result of a refused link cannot be used to log in. This runs before
        // the request check below, so that attempt must send nothing either.
        Assert.Equal(AuthResultCode.FATAL, Main.Run(() => AuthAccountService.LoginAsync(result.PlatformAuthenticateResult)));
        Assert.Equal(signIns, Google.SignInCount);
        Assert.Empty(Auth.Requests.All);
    }

    [Fact]
    public void A_cancelled_google_sign_in_gives_invalid_credentials_and_sends_nothing()
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Assert.Equal(AuthResultCode.SUCCESS, Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest)));
        // Set after the guest sign-in, so it is the Google sign-in started by the link that gets
        // cancelled.
        Google.CancelNext = true;
        Auth.Requests.Clear();

        Assert.Equal(AuthResultCode.INVALID_PLATFORM_CREDENTIALS, Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.Google)).ResultCode);

        Assert.Empty(Auth.Requests.All);
    }
}
