namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>Where the package finds the native SDK; none on platforms without it (Android, the desktop).</summary>
public static class NativeAppleSignIn
{
    /// <summary>The installed SDK; set by the platform layer at start-up.</summary>
    public static INativeAppleSignIn? Current { get; set; }

    /// <summary>True when an SDK is installed and supports the running platform.</summary>
    public static bool IsCurrentPlatformSupported => Current?.IsCurrentPlatformSupported == true;
}
