namespace Vantor.WebView.Common;

/// <summary>The contract of a native web view, as the component drives it.</summary>
public abstract class NativeWebViewFunctions
{
    /// <summary>Places the view by its distances to the screen edges, in pixels (scaled to the display when relative).</summary>
    public abstract void SetMargins(int left, int top, int right, int bottom, bool relative);
    /// <summary>Shows or hides the view.</summary>
    public abstract void SetVisibility(bool v);
    /// <summary>Shows or hides the scrollbars.</summary>
    public abstract void SetScrollbarsVisibility(bool v);
    /// <summary>Lets the page take touches or not.</summary>
    public abstract void SetInteractionEnabled(bool enabled);
    /// <summary>Allows the page's alert dialogs or not.</summary>
    public abstract void SetAlertDialogEnabled(bool enabled);
    /// <summary>Allows scroll bounce or not.</summary>
    public abstract void SetScrollBounceEnabled(bool enabled);
    /// <summary>Sets the allowed, denied and hooked address patterns; false when refused.</summary>
    public abstract bool SetURLPattern(string allowPattern, string denyPattern, string hookPattern);
    /// <summary>Loads an address.</summary>
    public abstract void LoadURL(string url);
    /// <summary>Loads a page text with a base address.</summary>
    public abstract void LoadHTML(string html, string? baseUrl);
    /// <summary>Runs script in the page.</summary>
    public abstract void EvaluateJS(string js);
    /// <summary>Whether the history has an earlier page.</summary>
    public abstract bool CanGoBack();
    /// <summary>Whether the history has a later page.</summary>
    public abstract bool CanGoForward();
    /// <summary>Goes to the earlier page.</summary>
    public abstract void GoBack();
    /// <summary>Goes to the later page.</summary>
    public abstract void GoForward();
    /// <summary>Reloads the page.</summary>
    public abstract void Reload();
    /// <summary>Undoes the platform's escaping of a page message.</summary>
    public abstract string UnEscapeURL(string message);
    /// <summary>Adds a header to the view's requests.</summary>
    public abstract void AddCustomHeader(string headerKey, string headerValue);
    /// <summary>The value of an added header, or null.</summary>
    public abstract string? GetCustomHeaderValue(string headerKey);
    /// <summary>Removes an added header.</summary>
    public abstract void RemoveCustomHeader(string headerKey);
    /// <summary>Removes every added header.</summary>
    public abstract void ClearCustomHeader();
    /// <summary>Deletes the view's cookies.</summary>
    public abstract void ClearCookies();
    /// <summary>Writes the view's cookies to storage.</summary>
    public abstract void SaveCookies();
    /// <summary>The cookies of an address.</summary>
    public abstract string GetCookies(string url);
    /// <summary>Credentials for pages that ask for basic authentication.</summary>
    public abstract void SetBasicAuthInfo(string userName, string password);
    /// <summary>Empties the view's cache, its files too when asked.</summary>
    public abstract void ClearCache(bool includeDiskFiles);
    /// <summary>The page text zoom in percent.</summary>
    public abstract void SetTextZoom(int textZoom);
    /// <summary>Releases the native view; called once by Dispose.</summary>
    protected abstract void DisposeResources();
}
