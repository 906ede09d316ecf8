/*
 * Checks the agent's sign-in from both ends: a failed provider result must stop before any
 * request, and a good one must set the session's account id before the tokens are stored. The
 * order is observed by wrapping the credential store and noting the session's account id on each
 * write.
 */
using Auth.Tests.Support;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Storage;
using AuthRoutes = LocalServices.Auth.AuthRoutes;

namespace Auth.Tests.Agent;

/// <summary>The agent's sign-in: what it refuses without a request and the order of what it stores.</summary>
public sealed class SignInTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>Notes the session's account id at the moment the token record is written.</summary>
    private sealed class WatchingStore(ICredentialStore inner, Func<string?> accountId) : ICredentialStore
    {
        public List<string?> AccountIdsAtWrite { get; } = new();

        public string? Read(string key) => inner.Read(key);

        public void Write(string key, string value)
        {
            AccountIdsAtWrite.Add(accountId());
            inner.Write(key, value);
        }

        public bool Delete(string key) => inner.Delete(key);
    }

    /// <summary>
    /// Null means that the session holds no account id, which tells it apart from an empty one.
    /// </summary>
    private string? SessionAccountId() => Session.TryGet<string>(DataKeyConst.AccountId, out var id) ? id : null;

    [Fact]
    public void A_failed_provider_result_gives_101_and_sends_nothing()
    {
        var agent = NewAgent();
        Auth.Requests.Clear();

        var result = Main.Run(() => agent.AuthenticateAsync(new PlatformAuthenticateResult("SIGN_IN_WITH_GOOGLE", "cancelled")));

        Assert.Equal((101, "", "", false), (result.ResultCode, result.AccountId, result.IdToken, result.IsNewAccount));
        Assert.Empty(Auth.Requests.All);
        Assert.Null(SessionAccountId());
        Assert.False(agent.IsAutoReissueScheduled);
    }

    [Fact]
    public void A_sign_in_sets_the_session_account_id_before_the_tokens_are_written_and_schedules_the_reissue()
    {
        var store = new WatchingStore(Store, SessionAccountId);
        // Put in place before the agent is made, so that the writes of its sign-in pass through
        // the wrapper.
        CredentialStores.Current = store;
        var agent = NewAgent();

        var accountId = SignInGuest(agent);

        // A single entry means exactly one write. Had the tokens been written first, the entry
        // would be null instead of the new id.
        Assert.Equal([accountId], store.AccountIdsAtWrite);
        Assert.Equal(accountId, agent.GetAuthToken().AccountId);
        Assert.True(agent.IsAutoReissueScheduled);
        Assert.Single(Requests(AuthRoutes.SignIn));
    }
}
