using Engine.Hosting;
using Engine.Values;

namespace Vantor.WebView.Common;

/// <summary>Shared state and default behaviour of the native web views.</summary>
public abstract class NativeWebViewBase : NativeWebViewFunctions, IDisposable
{
    protected Action<string>? onJS, onError, onHttpError, onStarted, onLoaded, onHooked;
    protected bool visibility, scrollbarVisibility, alertDialogEnabled, scrollBounceEnabled;
    protected int mMarginLeft, mMarginTop, mMarginRight, mMarginBottom;
    protected bool mMarginRelative;
    protected bool disposed;

    ~NativeWebViewBase() => Dispose(false);

    public virtual void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    public virtual void EventEngineApplicationFocus(bool focus)
    {
    }

    public virtual void EventEngineApplicationPause(bool paused)
    {
    }

    public virtual void EventEngineUpdate()
    {
    }

    public virtual bool GetVisibility() => visibility;

    public virtual bool GetScrollbarVisibility() => scrollbarVisibility;

    public virtual bool GetAlertDialogEnabled() => alertDialogEnabled;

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

    public virtual void Initialize(Action<string> onJS, Action<string> onError, Action<string> onHttpError, Action<string> onLoaded,
        Action<string> onStarted, Action<string> onHooked, IWebViewConfig? config)
    {
        alertDialogEnabled = true;
        scrollBounceEnabled = true;
    }

    public virtual bool IsKeyboardVisible() => true;

    public virtual bool IsWebViewAvailable() => true;

    public virtual void Pause()
    {
    }

    public virtual int Progress() => -1;

    public virtual void Resume()
    {
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposed && disposing) DisposeResources();
        disposed = true;
    }

    public virtual void SendMouseEvent(int x, int y, float axis, int mouseState)
    {
    }

    public virtual void SendKeyEvent(int x, int y, string keyChars, ushort keyCode, int keyState)
    {
    }

    /// <summary>The margins last given to <see cref="NativeWebViewFunctions.SetMargins"/>.</summary>
    public (int Left, int Top, int Right, int Bottom) GetMargins() => (mMarginLeft, mMarginTop, mMarginRight, mMarginBottom);

    /// <summary>The relative flag last given to SetMargins.</summary>
    public bool MarginRelative => mMarginRelative;
}
