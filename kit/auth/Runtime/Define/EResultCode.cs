namespace Vantor.Authentications.VantorAuth.Define;

/// <summary>The service's result codes, plus -1 (transport) and 100 (re-issue needed) of the client.</summary>
public enum EResultCode
{
    /// <summary>Transport failure or unreadable answer (-1).</summary>
    Fatal = -1,
    /// <summary>Success.</summary>
    Success = 0,
    /// <summary>The service missed an argument.</summary>
    MissingArgument = 1,
    /// <summary>The service's database refused the connection.</summary>
    DatabaseEconnrefused = 2,
    /// <summary>The service failed with an HTTP error.</summary>
    HttpException = 3,
    /// <summary>The tokens are no longer accepted: re-issue and retry.</summary>
    InvalidToken = 100,
    /// <summary>The provider sign-in failed or its credential was refused.</summary>
    InvalidPlatformCredentials = 101,
    /// <summary>No such account.</summary>
    NotFoundAccount = 200,
    /// <summary>The account exists already.</summary>
    DuplicateAccount = 201,
    /// <summary>No such game.</summary>
    NotFoundGame = 300,
    /// <summary>The game exists already.</summary>
    DuplicateGame = 301,
    /// <summary>No such platform (or not supported here).</summary>
    NotFoundPlatform = 400,
    /// <summary>The identity belongs to another account.</summary>
    DuplicatePlatform = 401,
    /// <summary>The account would lose its last identity.</summary>
    LastPlatform = 402,
}
