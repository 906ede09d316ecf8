namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;

/// <summary>Where the provider finds the SDK; the platform layer installs its implementation at start-up.</summary>
public static class GoogleSignIn
{
    private static IGoogleSignIn? _defaultInstance;

    /// <summary>The installed SDK; an error when none was installed.</summary>
    public static IGoogleSignIn DefaultInstance
    {
        get => _defaultInstance ?? throw new InvalidOperationException("No Google Sign-In SDK is installed.");
        set => _defaultInstance = value;
    }

    /// <summary>True when an SDK has been installed.</summary>
    public static bool IsInstalled => _defaultInstance is not null;

    /// <summary>Tests only.</summary>
    internal static void Reset() => _defaultInstance = null;
}
