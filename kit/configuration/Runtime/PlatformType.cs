namespace Vantor.Scripting.Configuration;

/// <summary>The target a build runs on; kit packages branch on it for store, sign-in and ads paths.</summary>
public enum PlatformType
{
    NotSupported = 0,
    Editor = 1,
    Android = 2,
    IOS = 3,
    StandAlone = 4,
    WebGL = 5,
}
