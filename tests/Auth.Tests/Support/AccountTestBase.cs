using Engine.Hosting;
using LocalServices.Auth;
using LocalServices.Recording;
using Microsoft.Extensions.Time.Testing;
using Tumblo.Platform.GoogleSignIn;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Authentications.VantorAuth.Storage;

namespace Auth.Tests.Support;

/// <summary>
/// Each test gets a fresh game id on the shared stand-in (so the device's guest is a new account),
/// a headless main thread over its own data folder, its own encrypted credential store, a session
/// record on fake time, and the desktop Google stand-in; the kit's statics are put back afterwards.
/// </summary>
[Collection(AuthCollection.Name)]
public abstract class AccountTestBase : IDisposable
{
    public const string WebClientId = "tumblo-desktop-web-client";
    private static int _nextGameId = Random.Shared.Next(10_000, 1_000_000) * 10;

    protected AccountTestBase(StandInFixture standIn)
    {
        StandIn = standIn;
        StandIn.Host.ResetSwitches();
        Auth.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "auth-tests-device", Guid.NewGuid().ToString("N"));
        Main = new MainThread(new GameHostOptions { DiscoverStartupHooks = false, DataDirectory = Folder });
        GameId = Interlocked.Increment(ref _nextGameId);
        Time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        Session = new AuthSessionStorage(new FakeSessionClock(Time), new LifeCycleEvents());
        Store = new EncryptedFileCredentialStore(Path.Combine(Folder, "credentials"));
        AuthAgent.ResetDefaultInstance();
        AuthAccountService.Reset();
        MainThreadDispatcher.Reset();
        CredentialStores.Current = Store;
        AuthClientFactory.Override = VantorAuthConfig.With(Auth.BaseUrl, Auth.BaseUrl);
        Google = new DesktopGoogleSignIn((subject, email, audience) => Auth.IssueIdentityToken(IdentityProvider.Google, subject, email, audience),
            new DesktopGoogleAccount("google-" + Guid.NewGuid().ToString("N")[..8], "player@example.com"));
        GoogleSignIn.DefaultInstance = Google;
    }

    protected StandInFixture StandIn { get; }

    protected AuthModule Auth => StandIn.Host.Auth;

    protected string Folder { get; }

    protected MainThread Main { get; }

    protected int GameId { get; }

    protected FakeTimeProvider Time { get; }

    protected AuthSessionStorage Session { get; }

    protected EncryptedFileCredentialStore Store { get; }

    protected DesktopGoogleSignIn Google { get; }

    /// <summary>How many authorised calls of the agent were rejected and went on to a re-issue.</summary>
    protected int RejectedCalls() => Main.Host.ConsoleLines.Lines.Count(l => l.Text.EndsWith("Authorization rejected; reissuing before one retry.", StringComparison.Ordinal));

    /// <summary>Holds the agent's requests to <paramref name="path"/> until the gate is opened (build the agent after this).</summary>
    protected GateHandler GateRequestsTo(string path)
    {
        var gate = new GateHandler(path);
        AuthClientFactory.HandlerFactory = () => gate;
        return gate;
    }

    protected IReadOnlyList<RecordedRequest> Requests(string route) => Auth.Requests.All.Where(r => r.Route == route).ToArray();

    /// <summary>An agent over the guest and Google providers (or the ones given), on this test's fake time.</summary>
    protected AuthAgent NewAgent(params IAuthProvider[] providers)
    {
        Main.Host.Activate();
        var list = providers.Length > 0 ? providers : [new SignInWithGuestAuthProvider(), new SignInWithGoogleAuthProvider(GoogleSigninSetting.WithWebClientId(WebClientId))];
        return new AuthAgent(new AuthProviderRegistry(list), GameId, "", Time, Session);
    }

    /// <summary>A guest sign-in through the agent; gives the new account's id.</summary>
    protected string SignInGuest(AuthAgent agent)
    {
        var result = Main.Run(async () => await agent.AuthenticateAsync(await agent.AuthenticatePlatformAsync("SIGN_IN_WITH_GUEST", null, default)));
        Assert.True(result.Success, "guest sign-in failed with " + result.ResultCode);
        return result.AccountId;
    }

    /// <summary>A Google provider result for a new identity of this test.</summary>
    protected Vantor.Authentications.VantorAuth.AuthProvider.Dto.PlatformAuthenticateResult GoogleIdentity(AuthAgent agent, string? subject = null)
    {
        if (subject is not null) Google.Account = Google.Account with { Subject = subject };
        return Main.Run(() => agent.AuthenticatePlatformAsync("SIGN_IN_WITH_GOOGLE", null, default));
    }

    public virtual void Dispose()
    {
        Main.Dispose();
        AuthAgent.ResetDefaultInstance();
        AuthAccountService.Reset();
        MainThreadDispatcher.Reset();
        CredentialStores.Reset();
        AuthClientFactory.Override = null;
        AuthClientFactory.HandlerFactory = null;
        GoogleSignIn.Reset();
        StandIn.Host.ResetSwitches();
        Auth.Reset();
        Session.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
