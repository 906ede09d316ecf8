namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>Where the package finds the native SDK; none on platforms without it (Android, the desktop).</summary>
public static class NativeAppleSignIn
{
    public static INativeAppleSignIn? Current { get; set; }

    public static bool IsCurrentPlatformSupported => Current?.IsCurrentPlatformSupported == true;
}
