namespace LocalServices.Auth;

/// <summary>Route names of the authentication service, for fault switches and recordings.</summary>
public static class AuthRoutes
{
    /// <summary>POST /api/v2/auth</summary>
    public const string SignIn = "sign-in";

    /// <summary>GET /api/v1/auth/platforms</summary>
    public const string ListPlatforms = "platforms.list";

    /// <summary>POST /api/v2/auth/platforms</summary>
    public const string AddPlatform = "platforms.add";

    /// <summary>DELETE /api/v2/auth/platforms</summary>
    public const string DeletePlatform = "platforms.delete";

    /// <summary>POST /api/v2/auth/platforms/overwrite</summary>
    public const string OverwritePlatform = "platforms.overwrite";

    /// <summary>DELETE /api/v1/auth/account</summary>
    public const string DeleteAccount = "account.delete";

    /// <summary>POST /api/v1/auth/reissue</summary>
    public const string Reissue = "reissue";
}
