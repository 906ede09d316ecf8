using Vantor.WebView.Common;

namespace Vantor.WebView;

/// <summary>Windows has no native web view; the configuration carries nothing.</summary>
public sealed class WindowWebViewConfig : IWebViewConfig
{
    /// <inheritdoc />
    public OS os { get; set; } = OS.WindowOS;
    /// <inheritdoc />
    public string hostObjectName { get; set; } = "";
}
