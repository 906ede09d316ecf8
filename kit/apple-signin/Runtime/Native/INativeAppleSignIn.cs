namespace Vantor.Authentications.VantorAppleSignin.Native;

/// <summary>The native Sign in with Apple SDK as the package calls it.</summary>
public interface INativeAppleSignIn
{
    /// <summary>Whether the running platform supports the native sign-in.</summary>
    bool IsCurrentPlatformSupported { get; }

    /// <summary>Creates the SDK's manager.</summary>
    INativeAppleAuthManager CreateManager();
}
