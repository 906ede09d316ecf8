using Auth.Tests.Support;
using Auth.Tests.WebView;
using Engine.Hosting;
using LocalServices.Auth;
using Microsoft.Playwright;
using Newtonsoft.Json.Linq;
using Vantor.Authentications.VantorAppleSignin;
using Vantor.Authentications.VantorAppleSignin.WebView;

namespace Auth.Tests.AppleSignin;

/// <summary>The loopback sign-in page in real headless Chromium, answering "complete" through the page's bridge.</summary>
public sealed class ChromiumSignInPageTests(StandInFixture standIn) : AccountTestBase(standIn)
{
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
    public async Task The_loopback_page_loads_in_chromium_and_its_bridge_completes_the_sign_in()
    {
        using var playwright = await Playwright.CreateAsync();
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
        var chromium = await ChromiumWebViewBridge.CreateAsync(browser);
        var web = new WebViewFixture(chromium);
        using var webScope = web;
        var token = Auth.IssueIdentityToken(IdentityProvider.Apple, "apple-chromium", "c@example.com", "games.tumblo.signin");
        chromium.Shown += () => _ = Task.Run(async () =>
        {
            var message = new JObject { ["type"] = "complete", ["value"] = new JObject { ["user"] = "apple-chromium", ["id_token"] = token, ["code"] = "c-1" } };
            await chromium.Page.EvaluateAsync("m => Engine.call(m)", message.ToString(Newtonsoft.Json.Formatting.None));
        });
        web.Host.Activate();
        var apple = new AppleSigninWebView(web.View, AppleSigninSetting.Create("games.tumblo.signin", "https://auth.vantor.games/apple/redirect"), null);

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(web.Host.Context);
        var sign = apple.AuthenticateAsync(CancellationToken.None);
        SynchronizationContext.SetSynchronizationContext(previous);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!sign.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            GameHost.Current = web.Host;
            web.Host.Step();
            await Task.Delay(5);
        }

        var result = await sign;
        Assert.True(result.Ok, result.ErrorMessage);
        Assert.Equal("apple-chromium", result.UserId);
        Assert.Equal("games.tumblo.signin", result.Audience);
        Assert.Equal("c-1", result.AuthorizationCode);
        Assert.Equal(UriConst.LocalServerUri, chromium.Page.Url);
        Assert.Equal(1, await chromium.Page.Locator("#appleid-signin").CountAsync());
        Assert.False(chromium.Visible);
    }
}
