/*
 * Drives AppleSigninWebView over a played web-view plug-in, from the page's answer to the result
 * object, and checks the loopback page server and the token helpers on their own. Create wires the
 * fixture, an optional responder that plays the page, and the view under test. Run steps the
 * fixture's host while a sign-in is pending, since the plug-in's messages and the host's
 * continuations are handled in those steps. Some tests start work outside Run to catch it
 * half-way, before the host has moved it on.
 */
using System.Net;
using Auth.Tests.Support;
using Auth.Tests.WebView;
using LocalServices.Auth;
using Tumblo.Platform.AppleSignIn;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAppleSignin.Define;
using Vantor.Authentications.VantorAppleSignin.WebView;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;

namespace Auth.Tests.AppleSignin;

/// <summary>Apple's web route on the desktop web view: the loopback page over real HTTP and the page's answers.</summary>
public sealed class AppleWebSignInTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    private const string ClientId = "games.tumblo.signin";
    private const string RedirectUri = "https://auth.vantor.games/apple/redirect";

    /// <summary>
    /// The settings receive the client id and redirect address with spaces around them, while the
    /// first test expects them bare in the page, so trimming is covered by the callers of this
    /// method. Without a responder nothing answers the page by itself: the test has to post an
    /// answer or cancel.
    /// </summary>
    private (WebViewFixture Web, AppleSigninWebView Apple, DesktopAppleSignInResponder? Responder) Create(bool withResponder = true)
    {
        var web = new WebViewFixture();
        var responder = !withResponder ? null : new DesktopAppleSignInResponder(web.Bridge, (s, e, a) => Auth.IssueIdentityToken(IdentityProvider.Apple, s, e, a), ClientId, "apple-" + Guid.NewGuid().ToString("N")[..8], "apple@example.com");
        var apple = new AppleSigninWebView(web.View, AppleSigninSetting.Create(" " + ClientId + " ", RedirectUri + " "), null);
        return (web, apple, responder);
    }

    /// <summary>
    /// Starts the work on the host and steps it from this thread until the task completes, with
    /// stepping limited to 20 seconds. The one-millisecond sleep leaves time for the real HTTP
    /// traffic between steps.
    /// </summary>
    private static T Run<T>(WebViewFixture web, Func<Task<T>> work)
    {
        var task = TestKit.MainThreadWork.Start(web.Host, work);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            web.Host.Step();
            Thread.Sleep(1);
        }

        // GetAwaiter().GetResult() rethrows the task's own exception, where Result would wrap it
        // in an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void The_desktop_web_sign_in_gives_an_apple_identity_the_service_accepts()
    {
        var (web, apple, responder) = Create();
        using var _ = web;

        var result = Run(web, () => apple.AuthenticateAsync(CancellationToken.None));

        Assert.True(result.Ok, result.ErrorMessage);
        Assert.Equal(responder!.Subject, result.UserId);
        Assert.Equal(ClientId, result.Audience);
        // Success must also clean up: the view is hidden again and the page server no longer
        // listens.
        Assert.False(web.Plugin.Visible);
        Assert.False(apple.Server.IsRunning);
        Assert.Contains("clientId: '" + ClientId + "'", web.Plugin.CurrentHtml);
        Assert.Contains("redirectURI: '" + RedirectUri + "'", web.Plugin.CurrentHtml);

        // The second half hands the user id, token and audience to the provider and signs in with
        // a fresh agent, so the token is judged by the service and not only by the client's own
        // parsing.
        var provider = new SignInWithAppleAuthProvider();
        var identity = provider.CreateSuccessAuthResult(result.UserId!, result.IdToken!, result.Audience!);
        var agent = NewAgent();
        var signIn = Main.Run(() => agent.AuthenticateAsync(identity));
        Assert.True(signIn.Success, "code " + signIn.ResultCode);
        Assert.Contains(Auth.FindAccount(signIn.AccountId)!.Identities, i => i.PlatformType == "SIGN_IN_WITH_APPLE" && i.Subject == responder.Subject);
    }

    [Fact]
    public void Apple_failure_on_the_page_ends_the_sign_in_as_a_closed_view()
    {
        var (web, apple, responder) = Create();
        using var _ = web;
        // Must be set before the sign-in starts, because the responder answers while Run is
        // stepping. The expected message is the one for a closed view, not the "failed
        // authentication" that an error answer gives.
        responder!.FailNext = true;

        var result = Run(web, () => apple.AuthenticateAsync(CancellationToken.None));

        Assert.Equal("webview closed before logged-in", result.ErrorMessage);
        Assert.False(web.Plugin.Visible);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others valid: the first has all three values but
    /// the wrong type, the second an empty code, the third an empty user.
    /// </summary>
    [Theory]
    [InlineData("error", "u", "h.e30.s", "c")]
    [InlineData("complete", "u", "h.e30.s", "")]
    [InlineData("complete", "", "h.e30.s", "c")]
    public void Only_a_complete_answer_with_all_three_values_is_a_sign_in(string type, string user, string idToken, string code)
    {
        var (web, apple, _) = Create(withResponder: false);
        using var __ = web;
        // The answer is posted from the Shown event, so it arrives while the sign-in is waiting
        // for one. An answer posted earlier would be dropped, as a later test shows.
        web.Plugin.Shown += p =>
        {
            p.PostFromPage("{\"type\":\"" + type + "\",\"value\":{\"user\":\"" + user + "\",\"id_token\":\"" + idToken + "\",\"code\":\"" + code + "\"}}");
        };

        var result = Run(web, () => apple.AuthenticateAsync(CancellationToken.None));

        Assert.False(result.Ok);
        Assert.Equal("failed authentication", result.ErrorMessage);
    }

    [Fact]
    public void A_second_sign_in_while_one_runs_is_refused()
    {
        var (web, apple, _) = Create();
        using var __ = web;
        web.Host.Activate();
        // Started without stepping the host, so it is still pending when the second call comes in.
        // That second call must return a result with an error message and not throw.
        var first = apple.AuthenticateAsync(CancellationToken.None);
        var second = Run(web, () => apple.AuthenticateAsync(CancellationToken.None));
        Assert.Equal("AppleSigninWebView.AuthenticateAsync:: Already on process", second.ErrorMessage);
        // Lets the first sign-in finish before the fixture is disposed; its result does not matter
        // here.
        Run(web, () => first);
    }

    [Fact]
    public void Always_preload_loads_the_page_at_once_and_again_after_every_close()
    {
        var web = new WebViewFixture();
        using var _ = web;
        web.Host.Activate();
        // The constructor starts the preload itself, so the host's context has to be current at
        // that moment for its continuations to be run by Step. The earlier context is put back at
        // once so that the test's own code is not affected.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(web.Host.Context);
        var apple = new AppleSigninWebView(web.View, AppleSigninSetting.Create(ClientId, RedirectUri, WebViewPreloadStrategy.AlwaysPreload), null);
        SynchronizationContext.SetSynchronizationContext(previous);
        Run(web, async () =>
        {
            while (!apple.IsLoaded) await web.Host.Async.NextFrame();
            return true;
        });
        // The page server is needed only while the page loads, so it must be down once IsLoaded is
        // true.
        Assert.False(apple.Server.IsRunning);

        web.View.OpenWebView();
        web.View.CloseWebView();

        // No step has run since the close, so these two checks show that closing drops the loaded
        // page and starts the next load within the same call.
        Assert.False(apple.IsLoaded);
        Assert.True(apple.IsLoading);
        Run(web, async () =>
        {
            while (!apple.IsLoaded) await web.Host.Async.NextFrame();
            return true;
        });
        // One load comes from the constructor and one from the close, which makes two.
        Assert.Equal(2, web.Plugin.Calls.Count(c => c == "LoadURL"));
    }

    [Fact]
    public void A_preload_that_fails_is_logged_and_does_not_end_the_process()
    {
        var web = new WebViewFixture();
        using var _ = web;
        // Taking the bridge away after the fixture is built, but before the view is constructed,
        // is what makes the preload fail.
        Vantor.WebView.Android.AndroidWebViewBridge.Current = null;
        web.Host.Activate();

        var apple = new AppleSigninWebView(web.View, AppleSigninSetting.Create(ClientId, RedirectUri, WebViewPreloadStrategy.PreloadOnce), null);
        // Nothing here can await the preload, so a few steps give it time to fail. An exception
        // that escaped would surface in the constructor or in Step.
        for (var i = 0; i < 5; i++) web.Host.Step();

        Assert.False(apple.IsLoading);
        Assert.False(apple.Server.IsRunning);
        Assert.Contains(web.Host.ConsoleLines.Lines, l => l.Text.Contains("Native WebView Instance was not initialized yet."));
        Assert.Contains(web.Host.ConsoleLines.Lines, l => l.Severity == Engine.Diagnostics.LogSeverity.Error && l.Text.Contains("LoadURL"));
    }

    [Fact]
    public void A_sign_in_cancelled_while_its_page_loads_could_not_be_loaded()
    {
        var (web, apple, _) = Create(withResponder: false);
        using var __ = web;
        using var cancel = new CancellationTokenSource();
        web.Host.Activate();
        // As in the preload test, the context is current only for the starting call, so the rest
        // of the sign-in waits for the host's steps.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(web.Host.Context);
        var sign = apple.AuthenticateAsync(cancel.Token);
        SynchronizationContext.SetSynchronizationContext(previous);
        // The host has not been stepped since the start, so the cancellation comes before the load
        // can be reported. The result is therefore the load error, and the page server must be
        // stopped on this path too.
        cancel.Cancel();

        var result = Run(web, () => sign);

        Assert.Equal("AppleSigninWebView.AuthenticateAsync:: could not be loaded", result.ErrorMessage);
        Assert.False(apple.Server.IsRunning);
    }

    [Fact]
    public void An_answer_while_no_sign_in_runs_is_dropped()
    {
        var (web, apple, _) = Create(withResponder: false);
        using var __ = web;
        // Feeds a load message and a complete answer by hand while no sign-in is pending; the
        // single step below delivers them.
        web.Plugin.Enqueue("CallOnLoaded:" + UriConst.LocalServerUri);
        web.Plugin.PostFromPage("{\"type\":\"complete\",\"value\":{\"user\":\"u\",\"id_token\":\"h.e30.s\",\"code\":\"c\"}}");
        web.Host.Step();

        // The real sign-in gets an error answer. Had the earlier complete answer been kept, the
        // result would be a success, so the failure message proves that it was dropped.
        web.Plugin.Shown += p => p.PostFromPage("{\"type\":\"error\",\"value\":{}}");
        var result = Run(web, () => apple.AuthenticateAsync(CancellationToken.None));
        Assert.Equal("failed authentication", result.ErrorMessage);
    }

    [Fact]
    public void The_page_server_answers_only_the_page_on_loopback()
    {
        var server = new LocalServer("<html>page</html>"u8.ToArray());
        server.StartServer();
        try
        {
            using var http = new HttpClient();
            var page = http.GetAsync(UriConst.LocalServerUri).Result;
            Assert.Equal(HttpStatusCode.OK, page.StatusCode);
            Assert.Equal("text/html", page.Content.Headers.ContentType!.MediaType);
            Assert.Equal("<html>page</html>", page.Content.ReadAsStringAsync().Result);
            Assert.Equal(HttpStatusCode.NotFound, http.GetAsync(UriConst.LocalServerUri + "favicon.ico").Result.StatusCode);
            // Uri removes the ".." segment before sending, so the server is asked for /etc/passwd
            // and must answer it like any other unknown path.
            Assert.Equal(HttpStatusCode.NotFound, http.GetAsync(UriConst.LocalServerUri + "../etc/passwd").Result.StatusCode);
            // Same address as the page, but a POST: the method is refused with its own status and
            // not treated as an unknown path.
            Assert.Equal(HttpStatusCode.MethodNotAllowed, http.PostAsync(UriConst.LocalServerUri, new StringContent("x")).Result.StatusCode);
            Assert.StartsWith("http://127.0.0.1:", UriConst.LocalServerUri);
        }
        finally
        {
            // Stopped even when an assertion fails, because the address is a shared constant that
            // other tests' page servers use as well.
            server.StopServer();
        }

        Assert.False(server.IsRunning);
    }

    /// <summary>
    /// Base64 needs a length divisible by four, and tokens leave the padding out. The middle row
    /// has 16 characters and needs none, which guards against adding padding where it does not
    /// belong.
    /// </summary>
    [Theory]
    [InlineData("eyJhdWQiOiJhIn0", "a")]        // length 15: one "=" added
    [InlineData("eyJhdWQiOiJhYiJ9", "ab")]
    [InlineData("eyJhdWQiOiJhYmMifQ", "abc")]   // length 18: two "=" added
    public void The_audience_is_read_from_an_unpadded_payload(string payload, string audience) =>
        Assert.Equal(audience, CredentialUtils.ExtractAudience("h." + payload + ".s"));

    /// <summary>
    /// With no dot there is no second part to decode; the answer is an empty string and not an
    /// exception.
    /// </summary>
    [Fact]
    public void A_token_without_a_payload_part_has_no_audience() => Assert.Equal("", CredentialUtils.ExtractAudience("only"));

    /// <summary>
    /// A user and an authorization code are not enough when the token is empty. The string and
    /// integer constructors both make failures, and the integer becomes the message text, 1001
    /// giving "1001".
    /// </summary>
    [Fact]
    public void Results_are_ok_only_with_a_user_and_a_token()
    {
        Assert.False(new AppleAuthResult("u", "", "c").Ok);
        Assert.False(new AppleAuthResult("some error").Ok);
        Assert.False(new AppleAuthResult(1001).Ok);
        Assert.Equal("1001", new AppleAuthResult(1001).ErrorMessage);
    }
}
