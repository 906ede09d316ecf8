using Engine.Presentation;
using Engine.Objects;
using Engine.UI;
using Engine.Values;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.WebView.Android;
using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>
/// Shows a page in a native web view over the game, inside the rectangle of <see cref="WebViewArea"/>,
/// and runs the page's bridge messages ({"type": name, "value": {...}}) as registered commands.
/// Lifecycle: created without a native view; <see cref="InitWebView"/> creates it (Android only),
/// wires its callbacks and registers "closeWindow"; every frame drains the native queue; pause and
/// focus are forwarded. Bridge messages are taken only from pages whose origin was loaded through
/// <see cref="LoadURL"/> or allowed with <see cref="AllowMessagesFrom"/>: a page the view navigated
/// to on its own cannot run commands.
/// </summary>
public sealed class VantorWebView : Component
{
    /// <summary>Default time limit of <see cref="LoadUrlAsync"/>.</summary>
    public const int defaultExpiredMilliseconds = 5000;
    private const string NotInitialized = "Native WebView Instance was not initialized yet. Maybe current os not supported.";

    private readonly Dictionary<string, Action<Dictionary<string, string>>> commands = new();
    private readonly HashSet<string> _allowedOrigins = new(StringComparer.OrdinalIgnoreCase);
    private NativeWebViewBase? _nativeWebView;
    private RectTransform? _layout;
    private IWebViewEventHandler? _eventHandler;
    private string? _pageOrigin;

    /// <summary>Stretch the web-view area over its parent when the native view is created.</summary>
    public bool FullScreenMode { get; set; }

    /// <summary>The canvas object holding the web view.</summary>
    public Entity? baseCanvas { get; set; }

    /// <summary>The rectangle whose screen position sets the native view's margins.</summary>
    public Entity? WebViewArea { get; set; }

    /// <summary>Backdrop shown while the view is open; a tap on it closes the view.</summary>
    public Entity? background { get; set; }

    /// <summary>Listeners of load results: true loaded, false load or HTTP error.</summary>
    public event Action<bool>? LoadResult;

    /// <summary>The native view, or null before initialisation and on platforms without one.</summary>
    public NativeWebViewBase? NativeView => _nativeWebView;

    /// <summary>The registered command names.</summary>
    public IReadOnlyCollection<string> CommandNames => commands.Keys;

    /// <summary>Prepares the native view and wires its events; false when the platform has none.</summary>
    public bool InitWebView(IWebViewConfig? webViewConfig, IWebViewEventHandler? eventHandler)
    {
        if (_nativeWebView is null)
        {
            Host.Console.Log("VantorWebView::Start create requirements");
            _layout = WebViewArea?.GetComponent<RectTransform>();
            if (FullScreenMode && _layout is not null)
            {
                _layout.AnchorMin = new Vector2(0f, 0f);
                _layout.AnchorMax = new Vector2(1f, 1f);
                _layout.AnchoredPosition = new Vector2(0f, 0f);
                _layout.SizeDelta = new Vector2(0f, 0f);
            }

            if (webViewConfig?.os == OS.Android && AndroidWebViewBridge.Current is { } bridge) _nativeWebView = new AndroidWebView(bridge);
        }

        if (webViewConfig is not null) webViewConfig.hostObjectName = Entity.Name;
        commands.Clear();
        _eventHandler = eventHandler;
        if (_nativeWebView is null)
        {
            Host.Console.Warning(NotInitialized);
            return false;
        }

        _nativeWebView.Initialize(OnPageMessage, OnLoadError, OnHttpError, OnLoaded, OnStarted, OnHooked, webViewConfig);
        SetCommandMethod("closeWindow", _ => CloseWebView());
        _nativeWebView.EventEngineApplicationFocus(true);
        return true;
    }

    /// <summary>Registers a page command; false (and the first handler kept) when the name is taken.</summary>
    public bool SetCommandMethod(string key, Action<Dictionary<string, string>> handler)
    {
        if (commands.ContainsKey(key))
        {
            Host.Console.Log("VantorWebView::SetCommand command key " + key + " is exist already.");
            return false;
        }

        commands.Add(key, handler);
        return true;
    }

    /// <summary>Lets pages of <paramref name="url"/>'s origin send bridge messages (a redirect page, for one).</summary>
    public void AllowMessagesFrom(string url)
    {
        if (OriginOf(url) is { } origin) _allowedOrigins.Add(origin);
    }

    /// <summary>Loads an address (spaces escaped) and fits the view to its area; its origin may then send commands.</summary>
    public void LoadURL(string url)
    {
        var native = RequireNative("LoadURL");
        if (string.IsNullOrEmpty(url)) throw new VantorWebViewException("URL is empty.", "LoadURL");
        var address = url.Replace(" ", "%20");
        AllowMessagesFrom(address);
        native.LoadURL(address);
        SetBaseTransform(null);
    }

    /// <summary>Loads and waits for the load result, at most <paramref name="expiredMilliseconds"/> of real time.</summary>
    public async Task<bool> LoadUrlAsync(string url, int expiredMilliseconds = defaultExpiredMilliseconds)
    {
        RequireNative("LoadUrlAsync");
        var result = new TaskCompletionSource<bool>();
        void Listener(bool value) => result.TrySetResult(value);
        var deadline = Host.Time.RealSecondsSinceStartup + expiredMilliseconds / 1000.0;
        LoadURL(url);
        LoadResult += Listener;
        try
        {
            while (!result.Task.IsCompleted)
            {
                await Host.Async.NextFrame();
                if (!result.Task.IsCompleted && Host.Time.RealSecondsSinceStartup >= deadline)
                {
                    Host.Console.Log("VantorWebView.LoadUrlAsync:: The operation is canceled. The operation was canceled.");
                    return false;
                }
            }

            return result.Task.Result;
        }
        finally
        {
            LoadResult -= Listener;
        }
    }

    /// <summary>Shows the backdrop, the area and the view, and tells the handler.</summary>
    public void OpenWebView()
    {
        background?.SetActive(true);
        _nativeWebView?.SetVisibility(true);
        WebViewArea?.SetActive(true);
        _eventHandler?.OpenWebViewEvent();
        if (_nativeWebView is null) Host.Console.Warning(NotInitialized);
    }

    /// <summary>Hides the view, the backdrop and the area, and tells the handler.</summary>
    public void CloseWebView()
    {
        if (_nativeWebView is not null)
        {
            _nativeWebView.EvaluateJS("if (document.activeElement) document.activeElement.blur();");
            _nativeWebView.SetVisibility(false);
        }

        background?.SetActive(false);
        WebViewArea?.SetActive(false);
        _eventHandler?.CloseWebViewEvent();
        if (_nativeWebView is null) Host.Console.Warning(NotInitialized);
    }

    /// <summary>A tap on the backdrop: tells the page, then closes the view.</summary>
    public void OnClickBackground()
    {
        EvaluateJS("window.receiver.clickBackground()");
        CloseWebView();
    }

    /// <summary>
    /// Sets the native margins from a rectangle (or the kept one): its corners are taken to window
    /// pixels through the UI's world-to-screen mapping (canvas scale and letterbox included), and the
    /// margins are the distances of their bounds to the window's edges, cut to whole pixels.
    /// </summary>
    public void SetBaseTransform(RectTransform? rect)
    {
        var native = RequireNative("SetBaseTransform");
        if (rect is not null) _layout = rect;
        if (_layout is null) return;
        var (left, top, right, bottom) = ScreenMargins(_layout);
        native.SetMargins(left, top, right, bottom, false);
    }

    /// <summary>The margins of a rectangle to the window's edges, in window pixels (y down).</summary>
    internal (int Left, int Top, int Right, int Bottom) ScreenMargins(RectTransform layout)
    {
        var corners = layout.GetWorldCorners();
        var first = Host.Ui.WorldToScreen(corners[0]);
        float minX = first.X, maxX = first.X, minY = first.Y, maxY = first.Y;
        foreach (var corner in corners)
        {
            var point = Host.Ui.WorldToScreen(corner);
            minX = Math.Min(minX, point.X);
            maxX = Math.Max(maxX, point.X);
            minY = Math.Min(minY, point.Y);
            maxY = Math.Max(maxY, point.Y);
        }

        return ((int)minX, (int)minY, (int)(Host.Screen.Width - maxX), (int)(Host.Screen.Height - maxY));
    }

    /// <summary>Sets the margins directly, in pixels.</summary>
    public void SetPositionAndScale(int marginLeft, int marginTop, int marginRight, int marginBottom) =>
        RequireNative("SetPositionAndScale").SetMargins(marginLeft, marginTop, marginRight, marginBottom, false);

    /// <summary>Re-applies the area, or the stored margins when there is no area.</summary>
    public void Repaint()
    {
        var native = RequireNative("Repaint");
        if (_layout is not null)
        {
            SetBaseTransform(null);
            return;
        }

        var (l, t, r, b) = native.GetMargins();
        native.SetMargins(l, t, r, b, false);
    }

    /// <summary>Runs script in the page; an empty text does nothing.</summary>
    public void EvaluateJS(string js)
    {
        if (string.IsNullOrEmpty(js)) return;
        _nativeWebView?.EvaluateJS(js);
    }

    /// <summary>Empties the view's cache.</summary>
    public void ClearCache(bool includeDiskFiles) => _nativeWebView?.ClearCache(includeDiskFiles);

    /// <summary>Relays a load error as if the native view had reported it.</summary>
    public void CallOnError(string error) => OnLoadError(error);

    /// <summary>Relays an HTTP error as if the native view had reported it.</summary>
    public void CallOnHttpError(string error) => OnHttpError(error);

    /// <summary>Relays a load start as if the native view had reported it.</summary>
    public void CallOnStarted(string url) => OnStarted(url);

    /// <summary>Relays a finished load as if the native view had reported it.</summary>
    public void CallOnLoaded(string url) => OnLoaded(url);

    /// <summary>Relays a page message as if the native view had reported it.</summary>
    public void CallFromJS(string message)
    {
        if (_nativeWebView is not null) OnPageMessage(_nativeWebView.UnEscapeURL(message));
    }

    /// <summary>Relays a hooked address as if the native view had reported it.</summary>
    public void CallOnHooked(string message)
    {
        if (_nativeWebView is not null) OnHooked(_nativeWebView.UnEscapeURL(message));
    }

    /// <inheritdoc />
    protected override void OnFrame() => _nativeWebView?.EventEngineUpdate();

    /// <inheritdoc />
    protected override void OnPause(bool paused) => _nativeWebView?.EventEngineApplicationPause(paused);

    /// <inheritdoc />
    protected override void OnFocus(bool focused) => _nativeWebView?.EventEngineApplicationFocus(focused);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _nativeWebView = null;
        _eventHandler = null;
    }

    private NativeWebViewBase RequireNative(string method) =>
        _nativeWebView ?? throw new VantorWebViewException(NotInitialized, method);

    private void OnPageMessage(string message)
    {
        Host.Console.Log("CallFromJS");
        if (_pageOrigin is null || !_allowedOrigins.Contains(_pageOrigin))
        {
            Host.Console.Warning("VantorWebView::RunCommand message from a page that may not send commands is dropped.");
            return;
        }

        RunCommand(message);
    }

    private void OnLoadError(string text)
    {
        Host.Console.Log("CallOnError[" + text + "]");
        LoadResult?.Invoke(false);
        _eventHandler?.LoadWebResourceErrorEvent(text);
    }

    private void OnHttpError(string text)
    {
        Host.Console.Log("CallOnHttpError[" + text + "]");
        LoadResult?.Invoke(false);
        _eventHandler?.HttpErrorEvent(text);
    }

    private void OnLoaded(string url)
    {
        Host.Console.Log("CallOnLoaded[" + WithoutQuery(url) + "]");
        _pageOrigin = OriginOf(url);
        LoadResult?.Invoke(true);
        _eventHandler?.LoadedEvent();
    }

    private void OnStarted(string url)
    {
        Host.Console.Log("CallOnStarted[" + WithoutQuery(url) + "]");
        _pageOrigin = OriginOf(url);
        _eventHandler?.LoadStartEvent();
    }

    private void OnHooked(string text) => Host.Console.Log("CallOnHooked[" + WithoutQuery(text) + "]");

    /// <summary>Runs one page message; a message that is not a JSON object with a "type" is logged and dropped.</summary>
    internal void RunCommand(string message)
    {
        string name;
        Dictionary<string, string> parameters;
        try
        {
            if (!TryParse(message, out name, out parameters))
            {
                Host.Console.Warning("VantorWebView::RunCommand message is not a command and is dropped.");
                return;
            }
        }
        catch (JsonException)
        {
            Host.Console.Warning("VantorWebView::RunCommand message is not JSON and is dropped.");
            return;
        }

        if (commands.TryGetValue(name, out var handler)) handler(parameters);
        else Host.Console.Log("VantorWebView::RunCommand command key : " + name + " is not found.");
    }

    internal static bool TryParse(string message, out string name, out Dictionary<string, string> parameters)
    {
        name = "";
        parameters = new Dictionary<string, string>();
        using var reader = new JsonTextReader(new StringReader(message)) { DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject root || root["type"] is not JValue { Type: JTokenType.String } type) return false;
        name = (string)type!;
        if (root["value"] is JObject value)
        {
            foreach (var property in value.Properties())
            {
                var key = property.Path.StartsWith("value.", StringComparison.Ordinal) ? property.Path["value.".Length..] : property.Path;
                parameters[key] = property.Value is JValue { Type: JTokenType.String } text ? (string)text! : property.Value.ToString(Formatting.None);
            }
        }

        return true;
    }

    // A redirect address carries the sign-in's code and identity token in its query or fragment:
    // logged addresses keep only scheme, host and path.
    internal static string WithoutQuery(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    private static string? OriginOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : null;
}
