namespace Vantor.WebView.Android;

/// <summary>
/// The engine's Java bridge as the Android web view needs it: the plug-in class's object and statics,
/// the activity's visible display frame, the screen and display sizes.
/// </summary>
public interface IAndroidWebViewBridge
{
    /// <summary>Creates a new plug-in object.</summary>
    IAndroidPluginObject CreatePlugin();

    /// <summary>Sets the plug-in class's static boolean "forceBringToFront".</summary>
    void SetForceBringToFront(bool value);

    /// <summary>The plug-in class's static "IsWebViewAvailable"().</summary>
    bool IsWebViewAvailable();

    /// <summary>Height in pixels of the activity's visible display frame.</summary>
    int MeasureVisibleDisplayFrameHeight();

    /// <summary>Whether the app runs full screen.</summary>
    bool IsFullScreen { get; }

    /// <summary>The screen size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The display's current resolution in pixels.</summary>
    (int Width, int Height) DisplayResolution { get; }
}
