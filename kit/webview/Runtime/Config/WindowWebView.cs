namespace Vantor.WebView;

/// <summary>Kept for the Windows platform, which has no native web view.</summary>
public sealed class WindowWebView
{
}
