namespace Vantor.WebView.Android;

/// <summary>Where the Android web view finds the Java bridge; the platform layer installs it at start-up.</summary>
public static class AndroidWebViewBridge
{
    /// <summary>The installed bridge, or null when the running platform has none.</summary>
    public static IAndroidWebViewBridge? Current { get; set; }
}
