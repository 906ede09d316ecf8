/*
 * Lets the game's Android web-view code drive a Chromium page through the same calls and text
 * messages as the plug-in. CreateAsync must finish before the first LoadURL, since it installs the
 * request routing and the script bridge. After that, Call takes commands from the game and Call<T>
 * hands back queued messages one at a time. Browser work runs in the background and meets the game
 * only in the message queue.
 */
using System.Collections.Concurrent;
using Microsoft.Playwright;
using Vantor.WebView.Android;

namespace Auth.Tests.AppleSignin;

/// <summary>
/// The Android web-view plug-in played by a real headless Chromium page: addresses load in the page,
/// load events and the page's <c>Engine.call(text)</c> are queued as the plug-in's messages. Requests
/// to loopback go through; a request under a rerouted address prefix (Apple's CDN) is fetched from the
/// address it maps to (the local stand-in) and answered with that; anything else is aborted (offline).
/// </summary>
public sealed class ChromiumWebViewBridge(IPage page) : IAndroidWebViewBridge, IAndroidPluginObject
{
    /// <summary>
    /// Filled from browser callbacks and background tasks while the game side polls it, so it has
    /// to be a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _messages = new();

    public IPage Page => page;

    public bool Visible { get; private set; }

    public event Action? Shown;

    public static async Task<ChromiumWebViewBridge> CreateAsync(IBrowser browser, IReadOnlyDictionary<string, string>? reroutes = null)
    {
        var page = await browser.NewPageAsync();
        var bridge = new ChromiumWebViewBridge(page);
        await page.RouteAsync("**/*", async route =>
        {
            var url = route.Request.Url;
            // The colon is part of the prefix, so only loopback addresses with an explicit port
            // pass.
            if (url.StartsWith("http://127.0.0.1:", StringComparison.Ordinal))
            {
                await route.ContinueAsync();
                return;
            }

            // Two cases mean no match: a null map gives null, and a map without a fitting prefix
            // gives a default pair whose Key is null. The pattern below rules out both.
            var reroute = reroutes?.FirstOrDefault(r => url.StartsWith(r.Key, StringComparison.Ordinal));
            if (reroute is { Key: not null } found)
            {
                // Swaps the prefix and keeps the rest: with "K/" mapped to "V/", "K/js/a.js" is
                // fetched from "V/js/a.js". The page still sees the address it asked for.
                var response = await route.FetchAsync(new RouteFetchOptions { Url = found.Value + url[found.Key.Length..] });
                await route.FulfillAsync(new RouteFulfillOptions { Response = response });
                return;
            }

            await route.AbortAsync();
        });
        await page.ExposeFunctionAsync<string>("__engineCall", text => bridge._messages.Enqueue("CallFromJS:" + text));
        // Init scripts run before a page's own scripts and again after each navigation, so
        // Engine.call also exists on the redirect page.
        await page.AddInitScriptAsync("window.Engine = { call: function (text) { window.__engineCall(text); } };");
        return bridge;
    }

    public bool IsFullScreen => true;

    public (int Width, int Height) ScreenSize => (1080, 1920);

    public (int Width, int Height) DisplayResolution => (1080, 1920);

    /// <summary>
    /// Bridge and plug-in are one object, so the test can watch Visible and Page on the instance
    /// the game is using.
    /// </summary>
    public IAndroidPluginObject CreatePlugin() => this;

    public void SetForceBringToFront(bool value)
    {
    }

    public bool IsWebViewAvailable() => true;

    public int MeasureVisibleDisplayFrameHeight() => 1920;

    public void Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "LoadURL":
                var url = (string)args[0]!;
                // Queued before the navigation begins, so the started message always comes ahead
                // of the loaded or error message for that load.
                _messages.Enqueue("CallOnStarted:" + url);
                _ = Task.Run(async () =>
                {
                    try
                    {
                        var response = await page.GotoAsync(url, new PageGotoOptions { WaitUntil = WaitUntilState.DOMContentLoaded });
                        // An answer with an error status is not an exception in Playwright: a 404
                        // becomes "CallOnHttpError:404", while a navigation that fails outright
                        // reaches the catch and becomes "CallOnError:".
                        _messages.Enqueue(response is { Ok: true } ? "CallOnLoaded:" + url : "CallOnHttpError:" + response?.Status);
                    }
                    catch (Exception ex)
                    {
                        _messages.Enqueue("CallOnError:" + ex.Message);
                    }
                });
                break;
            case "SetVisibility":
                // Set before the event is raised, so handlers already see the new state; hiding
                // raises nothing.
                Visible = (bool)args[0]!;
                if (Visible) Shown?.Invoke();
                break;
            case "EvaluateJS":
                _ = page.EvaluateAsync((string)args[0]!);
                break;
        }
    }

    /// <summary>
    /// Takes at most one message per call and gives default, null for a string, when the queue is
    /// empty or the method is another one.
    /// </summary>
    public T? Call<T>(string method, params object?[] args) =>
        method == "GetMessage" && _messages.TryDequeue(out var message) ? (T)(object)message : default;

    public T? Get<T>(string field) => default;

    public void Dispose()
    {
    }
}
