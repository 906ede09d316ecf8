namespace LocalServices.Auth;

/// <summary>The wire names of the sign-in platforms the service accepts.</summary>
public static class PlatformTypes
{
    /// <summary>A guest of one device.</summary>
    public const string Guest = "SIGN_IN_WITH_GUEST";

    /// <summary>A Google account (identity token issued by this host's Google stand-in key).</summary>
    public const string Google = "SIGN_IN_WITH_GOOGLE";

    /// <summary>An Apple ID (identity token issued by this host's Apple stand-in key).</summary>
    public const string Apple = "SIGN_IN_WITH_APPLE";
}
