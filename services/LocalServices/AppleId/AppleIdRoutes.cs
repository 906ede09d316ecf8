namespace LocalServices.AppleId;

/// <summary>Route names of the Apple sign-in stand-in, for fault switches and recordings.</summary>
public static class AppleIdRoutes
{
    /// <summary>GET of the sign-in library script.</summary>
    public const string Library = "library";

    /// <summary>GET of the authorisation page the library sends the browser to.</summary>
    public const string Authorize = "authorize";

    /// <summary>POST of the form the authorisation page submits: the stand-in of the game's redirect page.</summary>
    public const string Redirect = "redirect";
}
