namespace Vantor.WebView.Common;

/// <summary>A platform's web-view settings; the host object name is filled in at initialisation.</summary>
public interface IWebViewConfig
{
    /// <summary>The platform the configuration is for.</summary>
    OS os { get; set; }

    /// <summary>The scene object hosting the view; set at initialisation.</summary>
    string hostObjectName { get; set; }
}
