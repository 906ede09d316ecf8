using Vantor.WebView.Android;
using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>
/// The Android native web view: drives the plug-in object by method name and, once per frame, drains
/// its message queue ("Name:payload" texts) into the six callbacks. While the app is paused the queue
/// is left alone; the backlog is handled in the first frame after the resume.
/// </summary>
public sealed class AndroidWebView : NativeWebViewBase
{
    private readonly IAndroidWebViewBridge _bridge;
    private IAndroidPluginObject? _plugin;
    private bool mVisibility;
    private bool mIsKeyboardVisible;
    private int mWindowVisibleDisplayFrameHeight;
    private bool keyboardOverlay = true;
    private bool paused;

    // Real seconds since start-up of the last resume, 0 for none: half a second after a resume the
    // visibility is sent again, since the plug-in's view can come back hidden behind the game's surface.
    private float mResumedTimestamp;

    /// <summary>A view over the engine's Java bridge; the plug-in object is made by Initialize.</summary>
    public AndroidWebView(IAndroidWebViewBridge bridge) => _bridge = bridge;

    /// <summary>True while the plug-in object exists.</summary>
    public bool HasPlugin => _plugin is not null;

    /// <summary>Whether the app is paused, as last forwarded.</summary>
    public bool IsPaused => paused;

    /// <inheritdoc />
    public override void Initialize(Action<string> onJS, Action<string> onError, Action<string> onHttpError, Action<string> onLoaded,
        Action<string> onStarted, Action<string> onHooked, IWebViewConfig? config)
    {
        base.Initialize(onJS, onError, onHttpError, onLoaded, onStarted, onHooked, config);
        this.onJS = onJS;
        this.onError = onError;
        this.onHttpError = onHttpError;
        this.onLoaded = onLoaded;
        this.onStarted = onStarted;
        this.onHooked = onHooked;
        var android = config as AndroidWebViewConfig ?? new AndroidWebViewConfig();
        var hostName = config?.hostObjectName ?? "";
        if (config is not null && hostName.Length == 0)
            throw new VantorWebViewException("The configuration's object name is an empty string.", "Initialize");
        keyboardOverlay = android.keyboardOverlay;
        _plugin = _bridge.CreatePlugin();
        _bridge.SetForceBringToFront(true);
        _plugin.Call("Init", hostName, android.transparent, android.zoom, android.androidForceDarkMode, android.ua, android.radius);
        mWindowVisibleDisplayFrameHeight = _bridge.MeasureVisibleDisplayFrameHeight();
    }

    /// <inheritdoc />
    protected override void DisposeResources()
    {
        _plugin?.Call("Destroy");
        _plugin?.Dispose();
        _plugin = null;
    }

    /// <inheritdoc />
    public override void Pause() => _plugin?.Call("Pause");

    /// <inheritdoc />
    public override void Resume() => _plugin?.Call("Resume");

    /// <inheritdoc />
    public override void SetMargins(int left, int top, int right, int bottom, bool relative)
    {
        if (_plugin is null) return;
        mMarginLeft = left;
        mMarginTop = top;
        mMarginRight = right;
        mMarginBottom = bottom;
        mMarginRelative = relative;
        if (relative)
        {
            var (screenW, screenH) = _bridge.ScreenSize;
            var (displayW, displayH) = _bridge.DisplayResolution;
            var sx = (float)displayW / screenW;
            var sy = (float)displayH / screenH;
            left = (int)(left * sx);
            right = (int)(right * sx);
            top = (int)(top * sy);
            bottom = (int)(bottom * sy);
        }

        _plugin.Call("SetMargins", left, top, right, AdjustBottomMargin(bottom));
    }

    /// <summary>Raises the bottom margin over a shown keyboard when the keyboard may not cover the view.</summary>
    public int AdjustBottomMargin(int bottom)
    {
        if (!mIsKeyboardVisible || !_bridge.IsFullScreen || keyboardOverlay) return bottom;
        var keyboardHeight = mWindowVisibleDisplayFrameHeight - _bridge.MeasureVisibleDisplayFrameHeight();
        return Math.Max(bottom, keyboardHeight);
    }

    /// <inheritdoc />
    public override void LoadURL(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        _plugin?.Call("LoadURL", url);
    }

    /// <inheritdoc />
    public override void LoadHTML(string html, string? baseUrl)
    {
        if (string.IsNullOrEmpty(html)) return;
        _plugin?.Call("LoadHTML", html, baseUrl ?? "");
    }

    /// <inheritdoc />
    public override void EvaluateJS(string js) => _plugin?.Call("EvaluateJS", js);

    /// <inheritdoc />
    public override int Progress() => _plugin is null ? 0 : _plugin.Get<int>("progress");

    /// <inheritdoc />
    public override bool CanGoBack() => _plugin is not null && _plugin.Get<bool>("canGoBack");

    /// <inheritdoc />
    public override bool CanGoForward() => _plugin is not null && _plugin.Get<bool>("canGoForward");

    /// <inheritdoc />
    public override void GoBack() => _plugin?.Call("GoBack");

    /// <inheritdoc />
    public override void GoForward() => _plugin?.Call("GoForward");

    /// <inheritdoc />
    public override void Reload() => _plugin?.Call("Reload");

    /// <inheritdoc />
    public override void SetBasicAuthInfo(string userName, string password) => _plugin?.Call("SetBasicAuthInfo", userName, password);

    /// <inheritdoc />
    public override void SetTextZoom(int textZoom) => _plugin?.Call("SetTextZoom", textZoom);

    /// <inheritdoc />
    public override void ClearCache(bool includeDiskFiles) => _plugin?.Call("ClearCache", includeDiskFiles);

    /// <inheritdoc />
    public override bool SetURLPattern(string allowPattern, string denyPattern, string hookPattern) =>
        _plugin is not null && _plugin.Call<bool>("SetURLPattern", allowPattern, denyPattern, hookPattern);

    /// <inheritdoc />
    public override void ClearCookies() => _plugin?.Call("ClearCookies");

    /// <inheritdoc />
    public override void SaveCookies() => _plugin?.Call("SaveCookies");

    /// <inheritdoc />
    public override string GetCookies(string url) => _plugin is null ? "" : _plugin.Call<string>("GetCookies", url) ?? "";

    /// <inheritdoc />
    public override void AddCustomHeader(string headerKey, string headerValue) => _plugin?.Call("AddCustomHeader", headerKey, headerValue);

    /// <inheritdoc />
    public override string? GetCustomHeaderValue(string headerKey) => _plugin?.Call<string>("GetCustomHeaderValue", headerKey);

    /// <inheritdoc />
    public override void RemoveCustomHeader(string headerKey) => _plugin?.Call("RemoveCustomHeader", headerKey);

    /// <inheritdoc />
    public override void ClearCustomHeader() => _plugin?.Call("ClearCustomHeader");

    /// <inheritdoc />
    public override void SetVisibility(bool v)
    {
        if (_plugin is null) return;
        mVisibility = v;
        visibility = v;
        _plugin.Call("SetVisibility", v);
    }

    /// <inheritdoc />
    public override void SetAlertDialogEnabled(bool enabled)
    {
        if (_plugin is null) return;
        _plugin.Call("SetAlertDialogEnabled", enabled);
        alertDialogEnabled = enabled;
    }

    /// <inheritdoc />
    public override void SetScrollbarsVisibility(bool v)
    {
        if (_plugin is null) return;
        scrollbarVisibility = v;
        _plugin.Call("SetScrollbarsVisibility", v);
    }

    /// <inheritdoc />
    public override void SetInteractionEnabled(bool enabled) => _plugin?.Call("SetInteractionEnabled", enabled);

    /// <inheritdoc />
    public override void SetScrollBounceEnabled(bool enabled) => scrollBounceEnabled = false;

    /// <inheritdoc />
    public override bool GetScrollBounceEnabled() => false;

    /// <inheritdoc />
    public override string UnEscapeURL(string message) => message;

    /// <inheritdoc />
    public override bool IsKeyboardVisible() => mIsKeyboardVisible;

    /// <inheritdoc />
    public override bool IsWebViewAvailable() => _bridge.IsWebViewAvailable();

    /// <inheritdoc />
    public override void EventEngineApplicationPause(bool paused)
    {
        this.paused = paused;
        if (!paused) mResumedTimestamp = Math.Max(RealSeconds(), float.Epsilon);
        _plugin?.Call("OnApplicationPause", paused);
    }

    /// <summary>Drains every queued message of the plug-in, in queue order.</summary>
    public override void EventEngineUpdate()
    {
        if (paused) return;
        if (mResumedTimestamp != 0f && RealSeconds() - mResumedTimestamp > 0.5f)
        {
            mResumedTimestamp = 0f;
            _plugin?.Call("SetVisibility", mVisibility);
        }

        while (_plugin is { } plugin)
        {
            var message = plugin.Call<string>("GetMessage");
            if (message is null) return;
            try
            {
                Dispatch(message);
            }
            catch (Exception ex)
            {
                // One failing handler must not hold back the rest of the frame's messages.
                Engine.Hosting.GameHost.Current?.Console.Exception(ex);
            }
        }
    }

    /// <summary>Remembers the keyboard state and re-sends the margins so the bottom follows the keyboard.</summary>
    public void SetKeyboardVisible(string pIsVisible)
    {
        var wasVisible = mIsKeyboardVisible;
        mIsKeyboardVisible = pIsVisible == "true";
        if (_bridge.IsFullScreen && (wasVisible || mIsKeyboardVisible))
            SetMargins(mMarginLeft, mMarginTop, mMarginRight, mMarginBottom, mMarginRelative);
    }

    private static float RealSeconds() => (float)(Engine.Hosting.GameHost.Current?.Time.RealSecondsSinceStartup ?? 0.0);

    private void Dispatch(string message)
    {
        var colon = message.IndexOf(':');
        if (colon < 0) return;
        var name = message[..colon];
        var payload = message[(colon + 1)..];
        switch (name)
        {
            case "CallFromJS": onJS?.Invoke(UnEscapeURL(payload)); break;
            case "CallOnHooked": onHooked?.Invoke(UnEscapeURL(payload)); break;
            case "CallOnError": onError?.Invoke(payload); break;
            case "CallOnHttpError": onHttpError?.Invoke(payload); break;
            case "CallOnStarted": onStarted?.Invoke(payload); break;
            case "CallOnLoaded": onLoaded?.Invoke(payload); break;
            case "SetKeyboardVisible": SetKeyboardVisible(payload); break;
        }
    }
}
