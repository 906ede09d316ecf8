/*
 * Tests the Apple sign-in manager, the provider built on it and the hook that creates it at
 * start-up, all inside a headless host. A fake native SDK records which sign-in was asked for and
 * holds back its callbacks until its Update is called, so work finishes only while the host is
 * being stepped. The manager instance, the native SDK, the web view bridge and the current host
 * are static, so each test starts from a reset instance and clears them afterwards. A fake SDK has
 * to be set before the manager is created.
 */
using Auth.Tests.Support;
using Engine.Hosting;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAppleSignin.Native;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;
using Vantor.Scripting.ZombieAsset;
using Vantor.WebView.Android;
using Tumblo.Platform.WebView;

namespace Auth.Tests.AppleSignin;

/// <summary>The Apple manager object and the native route over a recording SDK.</summary>
[Collection(AuthCollection.Name)]
public sealed class AppleManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AppleManagerTests()
    {
        VantorAppleAuthManager.ResetInstance();
        AndroidWebViewBridge.Current = new DesktopWebViewBridge();
    }

    /// <summary>
    /// These statics outlive the test object, and a manager or fake left behind would leak into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        VantorAppleAuthManager.ResetInstance();
        NativeAppleSignIn.Current = null;
        AndroidWebViewBridge.Current = null;
        GameHost.Current = null;
    }

    private sealed class Credential(string user, string token, string code) : IAppleIdCredential
    {
        public string User => user;
        public byte[]? IdentityToken => System.Text.Encoding.UTF8.GetBytes(token);
        public byte[]? AuthorizationCode => System.Text.Encoding.UTF8.GetBytes(code);
    }

    /// <summary>
    /// Plays both the SDK and the manager it hands out. quickFails decides the quick sign-in; a
    /// null fullError lets the full one succeed. The users "q" and "f" tell which of them produced
    /// the credential.
    /// </summary>
    private sealed class FakeNative(bool quickFails, int? fullError, string quickToken = "h.eyJhdWQiOiJhIn0.s") : INativeAppleSignIn, INativeAppleAuthManager
    {
        private readonly Queue<Action> _pending = new();
        public List<string> Calls { get; } = new();
        public bool IsCurrentPlatformSupported => true;
        public INativeAppleAuthManager CreateManager() => this;

        public void QuickLogin(Action<ICredential> onSuccess, Action<int> onError)
        {
            Calls.Add("quick");
            // The outcome is queued, not reported at once, so the caller has to cope with an
            // answer that arrives on a later update.
            _pending.Enqueue(() => { if (quickFails) onError(1000); else onSuccess(new Credential("q", quickToken, "c")); });
        }

        public void LoginWithAppleId(Action<ICredential> onSuccess, Action<int> onError)
        {
            Calls.Add("full");
            _pending.Enqueue(() => { if (fullError is { } code) onError(code); else onSuccess(new Credential("f", "h.eyJhdWQiOiJhIn0.s", "c")); });
        }

        /// <summary>
        /// Runs until the queue is empty, so a callback that starts another sign-in gets that
        /// answer within the same call.
        /// </summary>
        public void Update()
        {
            while (_pending.TryDequeue(out var callback)) callback();
        }
    }

    private VantorAppleAuthManager CreateManager()
    {
        AppleAuthManagerTemplate.Register(_host);
        var entity = _host.Templates.Instantiate(AppleAuthManagerTemplate.Path)!;
        var manager = entity.GetComponent<VantorAppleAuthManager>()!;
        // Assigned before the first step, so whatever the manager does on that step already finds
        // its setting.
        manager.Setting = AppleSigninSetting.Create("client", "https://auth.vantor.games/apple/redirect");
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Runs async work on the host's context. The context is installed only while the work starts,
    /// so its awaits resume through the host, and each step then moves them on.
    /// GetAwaiter().GetResult() rethrows the work's own exception, not an AggregateException.
    /// </summary>
    private T Run<T>(Func<Task<T>> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.Context);
        var task = work();
        SynchronizationContext.SetSynchronizationContext(previous);
        for (var i = 0; i < 200 && !task.IsCompleted; i++) _host.Step();
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The full sign-in is asked for only after the quick one failed. When both fail, the error is
    /// the full one's 1001, not the quick one's 1000.
    /// </summary>
    [Theory]
    [InlineData(false, null, "q", "quick")]
    [InlineData(true, null, "f", "quick,full")]
    [InlineData(true, 1001, null, "quick,full")]
    public void The_native_route_tries_the_quick_sign_in_first_and_the_full_one_after_it_failed(bool quickFails, int? fullError, string? user, string calls)
    {
        var native = new FakeNative(quickFails, fullError);
        NativeAppleSignIn.Current = native;
        var manager = CreateManager();

        var result = Run(() => manager.AuthenticateAsync(CancellationToken.None));

        Assert.Equal(calls, string.Join(",", native.Calls));
        Assert.Equal(user, result.UserId);
        Assert.Equal(user is not null, result.Ok);
        if (user is not null) Assert.Equal("a", result.Audience);
        else Assert.Equal("1001", result.ErrorMessage);
    }

    /// <summary>
    /// In the second row the SDK reports success but with an empty token: the provider must treat
    /// that as a failure, with no user id and no error text. In the third the SDK's error code
    /// becomes the message.
    /// </summary>
    [Theory]
    [InlineData(false, null, "h.eyJhdWQiOiJhIn0.s", true, "q", "{\"aud\":\"a\",\"idToken\":\"h.eyJhdWQiOiJhIn0.s\"}", "")]
    [InlineData(false, null, "", false, "", "", "")]
    [InlineData(true, 1001, "", false, "", "", "1001")]
    public void The_apple_provider_gives_the_success_form_only_for_an_ok_result(
        bool quickFails, int? fullError, string token, bool success, string userId, string credentials, string error)
    {
        NativeAppleSignIn.Current = new FakeNative(quickFails, fullError, token);
        CreateManager();

        var result = Run(() => new SignInWithAppleAuthProvider().AuthenticateAsync(null, CancellationToken.None));

        Assert.Equal((success, "SIGN_IN_WITH_APPLE", userId, credentials, error),
            (result.Success, result.PlatformType, result.PlatformUserId, result.Credentials, result.ErrorMessage));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays_the_instance()
    {
        var first = CreateManager();
        // CreateManager has already registered the template, so a second entity can be made from
        // it directly.
        var second = _host.Templates.Instantiate(AppleAuthManagerTemplate.Path)!;
        // The duplicate is checked only after a step, which gives it the chance to remove itself.
        _host.Step();

        Assert.Same(first, VantorAppleAuthManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// The constructor has reset the instance and no manager is made here, so reading it must throw
    /// and not return null.
    /// </summary>
    [Fact]
    public void Without_a_manager_the_instance_is_an_invalid_operation() =>
        Assert.StartsWith("VantorAppleAuthManager.Instance::", Assert.Throws<InvalidOperationException>(() => VantorAppleAuthManager.Instance).Message);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_start_up_hook_creates_the_manager_only_when_the_setting_asks_for_it(bool autoInstantiate, bool created)
    {
        // The padding is deliberate: the checks below expect the id and the address without the
        // spaces.
        var setting = AppleSigninSetting.Create(" id ", " https://redirect.example/ ", autoInstantiate: autoInstantiate);
        LoadAsyncFunc<AppleSigninSetting> fallback = (_, _) => Task.FromResult<AppleSigninSetting?>(setting);
        // A setting cached earlier could be served in place of this one, so the cache is emptied
        // before the fallback is added.
        ZombieAsset<AppleSigninSetting, AppleSigninSetting>.ClearCache();
        ZombieAsset<AppleSigninSetting, AppleSigninSetting>.FallbackLoadAsync += fallback;
        try
        {
            var task = AutoInstantiator.InstantiateManagerAsync(_host);
            for (var i = 0; i < 10 && !task.IsCompleted; i++) _host.Step();

            Assert.Equal(created, task.Result);
            Assert.Equal(created, VantorAppleAuthManager.HasInstance);
            Assert.Equal(("id", "https://redirect.example/"), (setting.ClientId, setting.RedirectUri));
            // Reading the instance must not create a manager that the setting did not ask for.
            if (!created) Assert.Throws<InvalidOperationException>(() => VantorAppleAuthManager.Instance);
        }
        finally
        {
            // The event and the cache are static, so both are undone even when a check fails;
            // otherwise later loads would get this test's setting.
            ZombieAsset<AppleSigninSetting, AppleSigninSetting>.FallbackLoadAsync -= fallback;
            ZombieAsset<AppleSigninSetting, AppleSigninSetting>.ClearCache();
        }
    }
}
