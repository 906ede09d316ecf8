using Engine.Hosting;
using Engine.UI;
using Engine.Values;
using Vantor.Authentications.VantorAppleSignin.Define;
using Vantor.WebView;
using Vantor.WebView.Common;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>
/// Apple's web sign-in: the loopback page in the embedded web view. The page starts Apple's redirect
/// flow; the redirect page answers through the bridge with "complete" (user, id_token, code). An
/// "error" answer, a "close" from the page (Apple reported a failure) or a closed view end the
/// sign-in without an identity. One sign-in at a time; waits yield one frame at a time.
/// </summary>
public sealed class AppleSigninWebView : IWebViewEventHandler
{
    private readonly VantorWebView _webView;
    private readonly AppleSigninSetting _setting;
    private readonly LoadingIndicator? _indicator;
    private readonly LocalServer _server;
    private bool _authenticating;
    private bool _visible;
    private bool _preloadedOnce;

    /// <summary>Builds the page and its loopback server, wires the web view and applies the first preload.</summary>
    public AppleSigninWebView(VantorWebView webView, AppleSigninSetting signinSetting, LoadingIndicator? loadingIndicator)
    {
        _webView = webView;
        _setting = signinSetting;
        _indicator = loadingIndicator;
        _server = new LocalServer(new LoginWebPage(signinSetting).HtmlContent, webView.Host.Console);
        InitWebView();
        ApplyPreload(first: true);
    }

    /// <summary>A page load is in progress (the loopback server listens meanwhile).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The page is loaded and ready to be shown.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The loopback server, exposed for diagnostics and tests.</summary>
    public LocalServer Server => _server;

    private event Action<bool>? LoadResultEvent;

    private event Action<AppleAuthResult>? FinishEvent;

    private GameHost Host => _webView.Host;

    /// <summary>One sign-in: loads the page when needed, shows it and waits for the page's answer.</summary>
    public async Task<AppleAuthResult> AuthenticateAsync(CancellationToken token)
    {
        if (_authenticating) return new AppleAuthResult("AppleSigninWebView.AuthenticateAsync:: Already on process");
        _authenticating = true;
        var pending = new TaskCompletionSource<AppleAuthResult>();
        void Listener(AppleAuthResult result) => pending.TrySetResult(result);
        FinishEvent += Listener;
        try
        {
            if (IsLoading)
            {
                _indicator?.Show();
                await WaitForLoadingToFinish(token);
            }

            if (!IsLoaded)
            {
                _indicator?.Show();
                await PrepareAuthenticateAsync(token);
            }

            if (!IsLoaded) return new AppleAuthResult("AppleSigninWebView.AuthenticateAsync:: could not be loaded");
            token.ThrowIfCancellationRequested();
            _indicator?.Hide();
            _webView.OpenWebView();
            while (!pending.Task.IsCompleted)
            {
                await Host.Async.NextFrame();
                token.ThrowIfCancellationRequested();
            }

            return pending.Task.Result;
        }
        catch (OperationCanceledException ex)
        {
            return new AppleAuthResult("AppleSigninWebView.AuthenticateAsync:: The operation is canceled. " + ex.Message);
        }
        finally
        {
            _indicator?.Hide();
            FinishEvent -= Listener;
            if (_visible) _webView.CloseWebView();
            _authenticating = false;
        }
    }

    /// <summary>Loads the page into the hidden web view; true when it loaded.</summary>
    public async Task<bool> PrepareAuthenticateAsync(CancellationToken token)
    {
        if (IsLoading)
        {
            Host.Console.Log("AppleSigninWebView.PrepareAuthenticateAsync::Already on process");
            return false;
        }

        IsLoading = true;
        var pending = new TaskCompletionSource<bool>();
        void Listener(bool loaded)
        {
            IsLoaded = loaded;
            pending.TrySetResult(loaded);
            if (_webView.NativeView is not null) _webView.SetBaseTransform(null);
        }

        LoadResultEvent += Listener;
        try
        {
            _server.StartServer();
            _webView.LoadURL(UriConst.LocalServerUri);
            while (!pending.Task.IsCompleted)
            {
                await Host.Async.NextFrame();
                token.ThrowIfCancellationRequested();
            }

            return pending.Task.Result;
        }
        catch (OperationCanceledException ex)
        {
            Host.Console.Log("AppleSigninWebView.PrepareAuthenticateAsync:: The operation is canceled. " + ex.Message);
            return false;
        }
        finally
        {
            LoadResultEvent -= Listener;
            _server.StopServer();
            IsLoading = false;
        }
    }

    /// <summary>Yields frames while a load is in progress.</summary>
    public async Task WaitForLoadingToFinish(CancellationToken token)
    {
        while (IsLoading)
        {
            await Host.Async.NextFrame();
            token.ThrowIfCancellationRequested();
        }
    }

    /// <inheritdoc />
    public void LoadStartEvent()
    {
    }

    /// <inheritdoc />
    public void LoadedEvent() => LoadResultEvent?.Invoke(true);

    /// <inheritdoc />
    public void LoadWebResourceErrorEvent(string msg) => LoadResultEvent?.Invoke(false);

    /// <inheritdoc />
    public void HttpErrorEvent(string msg) => LoadResultEvent?.Invoke(false);

    /// <inheritdoc />
    public void OpenWebViewEvent() => _visible = true;

    /// <inheritdoc />
    public void CloseWebViewEvent()
    {
        Host.Console.Log("AppleSigninWebView.CloseWebViewEvent");
        IsLoaded = false;
        _visible = false;
        FinishEvent?.Invoke(new AppleAuthResult("webview closed before logged-in"));
        ApplyPreload(first: false);
    }

    /// <summary>"complete" with all three values is a sign-in; anything else is a failed one.</summary>
    internal void ReceiveAuthResult(Dictionary<string, string> parameters) => Finish(IsComplete(parameters)
        ? new AppleAuthResult(parameters["user"], parameters["id_token"], parameters["code"])
        : new AppleAuthResult("failed authentication"));

    private static bool IsComplete(Dictionary<string, string> p) =>
        p.TryGetValue("user", out var user) && user.Length > 0
        && p.TryGetValue("id_token", out var idToken) && idToken.Length > 0
        && p.TryGetValue("code", out var code) && code.Length > 0;

    private void Finish(AppleAuthResult result) => FinishEvent?.Invoke(result);

    private void InitWebView()
    {
        _webView.InitWebView(WebViewConfigFactory.Create(), this);
        _webView.SetCommandMethod("complete", ReceiveAuthResult);
        _webView.SetCommandMethod("error", _ => Finish(new AppleAuthResult("failed authentication")));
        // Apple reported a failure on the page: the sign-in ends like a closed view.
        _webView.SetCommandMethod("close", _ => _webView.CloseWebView());
        if (_setting.RedirectUri.Length > 0) _webView.AllowMessagesFrom(_setting.RedirectUri);
        if (_webView.baseCanvas?.GetComponent<Canvas>() is { } canvas)
            canvas.ReferenceResolution = new Vector2(_setting.WebViewBaseResolutionX, _setting.WebViewBaseResolutionY);
        if (_webView.WebViewArea?.GetComponent<RectTransform>() is { } area)
            area.SizeDelta = new Vector2(_setting.WebViewScaleWidth, _setting.WebViewScaleHeight);
    }

    private void ApplyPreload(bool first)
    {
        var strategy = _setting.WebViewPreloadStrategy;
        if (strategy == WebViewPreloadStrategy.AlwaysPreload || (strategy == WebViewPreloadStrategy.PreloadOnce && first && !_preloadedOnce))
        {
            _preloadedOnce = true;
            // A preload that fails (no listener port, no native view) is logged, never raised on its own.
            PrepareAuthenticateAsync(CancellationToken.None).Forget(ignoreException: true, Host.Console);
        }
    }
}
