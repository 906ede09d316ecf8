namespace Vantor.WebView.Common;

/// <summary>A platform's web-view settings; the host object name is filled in at initialisation.</summary>
public interface IWebViewConfig
{
    OS os { get; set; }

    string hostObjectName { get; set; }
}
