namespace Vantor.WebView;

/// <summary>The operating system a web-view configuration is for.</summary>
public enum OS
{
    /// <summary>macOS.</summary>
    MacOS = 0,
    /// <summary>Windows.</summary>
    WindowOS = 1,
    /// <summary>Android.</summary>
    Android = 2,
    /// <summary>iOS.</summary>
    iOS = 3,
}
