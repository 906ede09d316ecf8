namespace Vantor.WebView;

/// <summary>The operating system a web-view configuration is for.</summary>
public enum OS
{
    MacOS = 0,
    WindowOS = 1,
    Android = 2,
    iOS = 3,
}
