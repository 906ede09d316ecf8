namespace LocalServices.Auth;

/// <summary>The result codes the authentication service answers with.</summary>
public static class AuthResultCode
{
    /// <summary>Success.</summary>
    public const int Success = 0;

    /// <summary>A member of the request is missing or of the wrong kind.</summary>
    public const int MissingArgument = 1;

    /// <summary>The tokens are not accepted: re-issue them.</summary>
    public const int InvalidToken = 100;

    /// <summary>The platform credentials are not accepted (or the platform is not supported).</summary>
    public const int InvalidPlatformCredentials = 101;

    /// <summary>No such account (for that game).</summary>
    public const int NotFoundAccount = 200;

    /// <summary>The account has no identity of that platform.</summary>
    public const int NotFoundPlatform = 400;

    /// <summary>The identity is linked already; the answer names the account holding it.</summary>
    public const int DuplicatePlatform = 401;

    /// <summary>The account would lose its last identity.</summary>
    public const int LastPlatform = 402;
}
