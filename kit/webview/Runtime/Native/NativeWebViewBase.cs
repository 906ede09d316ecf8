using Engine.Hosting;
using Engine.Values;

namespace Vantor.WebView.Common;

/// <summary>Shared state and default behaviour of the native web views.</summary>
public abstract class NativeWebViewBase : NativeWebViewFunctions, IDisposable
{
    /// <summary>The page-message, load-error, HTTP-error, load-started, loaded and hooked-address callbacks, set by Initialize.</summary>
    protected Action<string>? onJS, onError, onHttpError, onStarted, onLoaded, onHooked;
    /// <summary>The last visibility, scrollbar, alert-dialog and scroll-bounce settings.</summary>
    protected bool visibility, scrollbarVisibility, alertDialogEnabled, scrollBounceEnabled;
    /// <summary>The margins last given to SetMargins, in pixels.</summary>
    protected int mMarginLeft, mMarginTop, mMarginRight, mMarginBottom;
    /// <summary>The relative flag last given to SetMargins.</summary>
    protected bool mMarginRelative;
    /// <summary>True once the resources are released.</summary>
    protected bool disposed;

    /// <summary>Marks the view disposed without releasing the plug-in (not on the main thread).</summary>
    ~NativeWebViewBase() => Dispose(false);

    /// <summary>Releases the native view once.</summary>
    public virtual void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The app gained or lost focus.</summary>
    public virtual void EventEngineApplicationFocus(bool focus)
    {
    }

    /// <summary>The app was paused or resumed.</summary>
    public virtual void EventEngineApplicationPause(bool paused)
    {
    }

    /// <summary>The per-frame step: drains the native message queue.</summary>
    public virtual void EventEngineUpdate()
    {
    }

    /// <summary>The visibility last set.</summary>
    public virtual bool GetVisibility() => visibility;

    /// <summary>The scrollbar visibility last set.</summary>
    public virtual bool GetScrollbarVisibility() => scrollbarVisibility;

    /// <summary>Whether alert dialogs are enabled.</summary>
    public virtual bool GetAlertDialogEnabled() => alertDialogEnabled;

    /// <summary>Whether scroll bounce is enabled.</summary>
    public virtual bool GetScrollBounceEnabled() => scrollBounceEnabled;

    /// <summary>Margins from a centre offset and a size on the current screen, in screen pixels.</summary>
    public virtual void SetCenterPositionWithScaleOnMobile(Vector2 center, Vector2 scale)
    {
        var screen = GameHost.Current?.Screen;
        SetCenterPositionWithScaleOnMobile(center, scale, screen?.Width ?? 0, screen?.Height ?? 0);
    }

    /// <summary>As above on a screen of the given size.</summary>
    public void SetCenterPositionWithScaleOnMobile(Vector2 center, Vector2 scale, int screenWidth, int screenHeight)
    {
        var x = center.X + (screenWidth - scale.X) / 2f;
        var y = center.Y + (screenHeight - scale.Y) / 2f;
        SetMargins((int)x, (int)(screenHeight - (scale.Y + y)), (int)(screenWidth - (scale.X + x)), (int)y, false);
    }

    /// <summary>Creates the native view for the configuration and keeps the six callbacks.</summary>
    public virtual void Initialize(Action<string> onJS, Action<string> onError, Action<string> onHttpError, Action<string> onLoaded,
        Action<string> onStarted, Action<string> onHooked, IWebViewConfig? config)
    {
        alertDialogEnabled = true;
        scrollBounceEnabled = true;
    }

    /// <summary>Whether the soft keyboard is shown.</summary>
    public virtual bool IsKeyboardVisible() => true;

    /// <summary>Whether the platform can show a web view.</summary>
    public virtual bool IsWebViewAvailable() => true;

    /// <summary>Pauses the page.</summary>
    public virtual void Pause()
    {
    }

    /// <summary>The page load progress; -1 when unknown.</summary>
    public virtual int Progress() => -1;

    /// <summary>Resumes the page.</summary>
    public virtual void Resume()
    {
    }

    /// <summary>Releases the native resources the first time when disposing; marks the view disposed.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposed && disposing) DisposeResources();
        disposed = true;
    }

    /// <summary>Forwards a mouse event (desktop views).</summary>
    public virtual void SendMouseEvent(int x, int y, float axis, int mouseState)
    {
    }

    /// <summary>Forwards a key event (desktop views).</summary>
    public virtual void SendKeyEvent(int x, int y, string keyChars, ushort keyCode, int keyState)
    {
    }

    /// <summary>The margins last given to <see cref="NativeWebViewFunctions.SetMargins"/>.</summary>
    public (int Left, int Top, int Right, int Bottom) GetMargins() => (mMarginLeft, mMarginTop, mMarginRight, mMarginBottom);

    /// <summary>The relative flag last given to SetMargins.</summary>
    public bool MarginRelative => mMarginRelative;
}
