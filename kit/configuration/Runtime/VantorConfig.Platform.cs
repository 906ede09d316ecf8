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
        /// <summary>The target the kit branches on for store, sign-in and ads paths.</summary>
        public static PlatformType Current => HostApplication.Platform;

        /// <summary>True on the development editor.</summary>
        public static bool IsEditor => Current == PlatformType.Editor;
        /// <summary>True on Android (the desktop build too).</summary>
        public static bool IsAndroid => Current == PlatformType.Android;
        /// <summary>True on iOS.</summary>
        public static bool IsIOS => Current == PlatformType.IOS;
        /// <summary>True on a stand-alone desktop target.</summary>
        public static bool IsStandAlone => Current == PlatformType.StandAlone;
        /// <summary>True on a stand-alone target on Windows.</summary>
        public static bool IsStandAloneWindows => IsStandAlone && OperatingSystem.IsWindows();
        /// <summary>True on a stand-alone target on macOS.</summary>
        public static bool IsStandAloneMac => IsStandAlone && OperatingSystem.IsMacOS();
        /// <summary>True on a stand-alone target on Linux.</summary>
        public static bool IsStandAloneLinux => IsStandAlone && OperatingSystem.IsLinux();
        /// <summary>True on a browser build.</summary>
        public static bool IsWebGL => Current == PlatformType.WebGL;
        /// <summary>True on a target the kit has no paths for.</summary>
        public static bool IsNotSupported => Current == PlatformType.NotSupported;
        /// <summary>True on the editor on Windows.</summary>
        public static bool IsEditorWindows => IsEditor && OperatingSystem.IsWindows();
        /// <summary>True on the editor on macOS.</summary>
        public static bool IsEditorMac => IsEditor && OperatingSystem.IsMacOS();
        /// <summary>True on the editor on Linux.</summary>
        public static bool IsEditorLinux => IsEditor && OperatingSystem.IsLinux();
    }
}
