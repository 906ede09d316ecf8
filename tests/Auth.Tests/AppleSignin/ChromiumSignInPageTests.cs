using Auth.Tests.Support;
using Auth.Tests.WebView;
using Engine.Hosting;
using LocalServices.Auth;
using Microsoft.Playwright;
using Newtonsoft.Json.Linq;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAppleSignin.WebView;

namespace Auth.Tests.AppleSignin;

/// <summary>
/// The loopback sign-in page in real headless Chromium, end to end: the page's own script runs over the
/// stand-in of Apple's library (Apple's CDN rerouted to the local services), the stand-in signs the user
/// in and posts to the redirect page, and that page sends "complete" through the web-view bridge.
/// </summary>
public sealed class ChromiumSignInPageTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// Looks for "chromium" in each PATH directory before trying "chromium-browser", so the first
    /// name wins wherever it lies. An unset PATH counts as one empty entry, which means only the
    /// working directory is searched. A missing browser throws, so the test fails and is not
    /// skipped.
    /// </summary>
    private static string FindChromium()
    {
        foreach (var name in new[] { "chromium", "chromium-browser" })
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }

        throw new InvalidOperationException("Chromium is not installed (the CI script installs Debian's chromium).");
    }

    [Fact]
    public async Task The_pages_own_script_signs_in_against_the_stand_in_and_posts_complete_through_the_bridge()
    {
        using var playwright = await Playwright.CreateAsync();
        // Chromium does not start its sandbox as root, so root has to be detected. The user name
        // alone can differ in a container, hence the second look at the process's real user id,
        // where 0 is root.
        var root = Environment.UserName == "root" || (OperatingSystem.IsLinux() && File.ReadAllText("/proc/self/status").Contains("Uid:\t0\t"));
        var args = new List<string> { "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync" };
        if (root) args.Add("--no-sandbox");
        await using var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = FindChromium(),
            Headless = true,
            ChromiumSandbox = !root,
            Args = args,
        });
        var appleId = StandIn.Host.AppleId;
        appleId.Subject = "apple-chromium";
        appleId.Email = "c@example.com";
        var chromium = await ChromiumWebViewBridge.CreateAsync(browser, new Dictionary<string, string> { ["https://appleid.cdn-apple.com/"] = appleId.LibraryBaseUrl });
        var web = new WebViewFixture(chromium);
        using var webScope = web;
        web.Host.Activate();
        var apple = new AppleSigninWebView(web.View, AppleSigninSetting.Create("games.tumblo.signin", appleId.RedirectUrl), null);

        var previous = SynchronizationContext.Current;
        // The sign-in has to start under the host's context so that its continuations run in Step;
        // the test's own context returns straight after.
        SynchronizationContext.SetSynchronizationContext(web.Host.Context);
        var sign = apple.AuthenticateAsync(CancellationToken.None);
        SynchronizationContext.SetSynchronizationContext(previous);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits with Task.Delay and not by blocking, which leaves the browser's callbacks free to
        // run.
        while (!sign.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            // After an await the loop may resume on another thread, so the current host is set
            // again before each step.
            GameHost.Current = web.Host;
            web.Host.Step();
            await Task.Delay(5);
        }

        var result = await sign;
        Assert.True(result.Ok, result.ErrorMessage);
        Assert.Equal("apple-chromium", result.UserId);
        Assert.Equal("games.tumblo.signin", result.Audience);
        Assert.StartsWith("c.", result.AuthorizationCode);
        // The page has moved from the loopback address to the redirect page, which shows that the
        // whole redirect was followed.
        Assert.Equal(appleId.RedirectUrl, chromium.Page.Url);
        Assert.False(chromium.Visible);
        // Single fails on a second request as well as on none, so a repeated library load or
        // authorization would be noticed.
        foreach (var route in new[] { LocalServices.AppleId.AppleIdRoutes.Library, LocalServices.AppleId.AppleIdRoutes.Authorize, LocalServices.AppleId.AppleIdRoutes.Redirect })
            Assert.Single(appleId.Requests.All, r => r.Route == route);

        // The identity token the page handed over signs in to the authentication service.
        using var http = new HttpClient { BaseAddress = new Uri(Auth.BaseUrl) };
        // The request is built by hand, without the game's client, so the token is checked against
        // the service's own contract.
        var body = new JObject
        {
            ["platformCredentials"] = AuthModule.CredentialsFor(IdentityProvider.Apple, result.IdToken!, result.Audience!),
            ["platformType"] = "SIGN_IN_WITH_APPLE",
            ["gameId"] = GameId,
        };
        using var answer = await http.PostAsync("api/v2/auth", new StringContent(body.ToString(Newtonsoft.Json.Formatting.None), System.Text.Encoding.UTF8, "application/json"));
        var signedIn = JObject.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(0, (int)signedIn["resultCode"]!);
        Assert.Contains(Auth.FindAccount((string)signedIn["result"]!["accountId"]!)!.Identities, i => i.PlatformType == "SIGN_IN_WITH_APPLE" && i.Subject == "apple-chromium");
    }
}
