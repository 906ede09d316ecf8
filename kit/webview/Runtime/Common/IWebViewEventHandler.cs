namespace Vantor.WebView.Common;

/// <summary>The one receiver of a web view's events, called on the main thread.</summary>
public interface IWebViewEventHandler
{
    /// <summary>A page load started.</summary>
    void LoadStartEvent();

    /// <summary>A page finished loading.</summary>
    void LoadedEvent();

    /// <summary>The view was shown.</summary>
    void OpenWebViewEvent();

    /// <summary>The view was hidden.</summary>
    void CloseWebViewEvent();

    /// <summary>A page failed to load; the native view's error text.</summary>
    void LoadWebResourceErrorEvent(string msg);

    /// <summary>A page load got an HTTP error; the native view's error text.</summary>
    void HttpErrorEvent(string msg);
}
