namespace Vantor.WebView.Common;

/// <summary>The one receiver of a web view's events, called on the main thread.</summary>
public interface IWebViewEventHandler
{
    void LoadStartEvent();

    void LoadedEvent();

    void OpenWebViewEvent();

    void CloseWebViewEvent();

    void LoadWebResourceErrorEvent(string msg);

    void HttpErrorEvent(string msg);
}
