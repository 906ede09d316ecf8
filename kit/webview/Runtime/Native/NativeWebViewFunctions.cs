namespace Vantor.WebView.Common;

/// <summary>The contract of a native web view, as the component drives it.</summary>
public abstract class NativeWebViewFunctions
{
    public abstract void SetMargins(int left, int top, int right, int bottom, bool relative);
    public abstract void SetVisibility(bool v);
    public abstract void SetScrollbarsVisibility(bool v);
    public abstract void SetInteractionEnabled(bool enabled);
    public abstract void SetAlertDialogEnabled(bool enabled);
    public abstract void SetScrollBounceEnabled(bool enabled);
    public abstract bool SetURLPattern(string allowPattern, string denyPattern, string hookPattern);
    public abstract void LoadURL(string url);
    public abstract void LoadHTML(string html, string? baseUrl);
    public abstract void EvaluateJS(string js);
    public abstract bool CanGoBack();
    public abstract bool CanGoForward();
    public abstract void GoBack();
    public abstract void GoForward();
    public abstract void Reload();
    public abstract string UnEscapeURL(string message);
    public abstract void AddCustomHeader(string headerKey, string headerValue);
    public abstract string? GetCustomHeaderValue(string headerKey);
    public abstract void RemoveCustomHeader(string headerKey);
    public abstract void ClearCustomHeader();
    public abstract void ClearCookies();
    public abstract void SaveCookies();
    public abstract string GetCookies(string url);
    public abstract void SetBasicAuthInfo(string userName, string password);
    public abstract void ClearCache(bool includeDiskFiles);
    public abstract void SetTextZoom(int textZoom);
    protected abstract void DisposeResources();
}
