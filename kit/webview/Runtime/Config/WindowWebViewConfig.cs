using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>Windows has no native web view; the configuration carries nothing.</summary>
public sealed class WindowWebViewConfig : IWebViewConfig
{
    public OS os { get; set; } = OS.WindowOS;
    public string hostObjectName { get; set; } = "";
}
