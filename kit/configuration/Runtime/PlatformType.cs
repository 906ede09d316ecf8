namespace Vantor.Scripting.Configuration;

/// <summary>The target a build runs on; kit packages branch on it for store, sign-in and ads paths.</summary>
public enum PlatformType
{
    /// <summary>A target the kit has no paths for.</summary>
    NotSupported = 0,
    /// <summary>The development editor.</summary>
    Editor = 1,
    /// <summary>Android phones (and the desktop build, which takes the Android paths).</summary>
    Android = 2,
    /// <summary>iPhones.</summary>
    IOS = 3,
    /// <summary>A desktop program on its own paths.</summary>
    StandAlone = 4,
    /// <summary>A browser build.</summary>
    WebGL = 5,
}
