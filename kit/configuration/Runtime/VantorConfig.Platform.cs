namespace Vantor.Scripting.Configuration;

public static partial class VantorConfig
{
    /// <summary>
    /// The build target. It follows the platform the engine's application reports: the desktop build
    /// reports Android, so the kit takes its Android paths; setting the engine's platform to another value
    /// (tests do) selects the iOS or stand-alone branches. Without a running host the answer is Android.
    /// </summary>
    public static class Platform
    {
        public static PlatformType Current => HostApplication.Platform;

        public static bool IsEditor => Current == PlatformType.Editor;
        public static bool IsAndroid => Current == PlatformType.Android;
        public static bool IsIOS => Current == PlatformType.IOS;
        public static bool IsStandAlone => Current == PlatformType.StandAlone;
        public static bool IsStandAloneWindows => IsStandAlone && OperatingSystem.IsWindows();
        public static bool IsStandAloneMac => IsStandAlone && OperatingSystem.IsMacOS();
        public static bool IsStandAloneLinux => IsStandAlone && OperatingSystem.IsLinux();
        public static bool IsWebGL => Current == PlatformType.WebGL;
        public static bool IsNotSupported => Current == PlatformType.NotSupported;
        public static bool IsEditorWindows => IsEditor && OperatingSystem.IsWindows();
        public static bool IsEditorMac => IsEditor && OperatingSystem.IsMacOS();
        public static bool IsEditorLinux => IsEditor && OperatingSystem.IsLinux();
    }
}
