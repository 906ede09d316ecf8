namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>Outcomes of the account operations as the game sees them.</summary>
public enum AuthResultCode
{
    /// <summary>Transport failure or unreadable answer (-1).</summary>
    FATAL = -1,
    /// <summary>Success.</summary>
    SUCCESS = 0,
    /// <summary>The service missed an argument.</summary>
    MISSING_ARGUMENT = 1,
    /// <summary>The service's database refused the connection.</summary>
    DATABASE_ECONNREFUSED = 2,
    /// <summary>The service failed with an HTTP error.</summary>
    HTTP_EXCEPTION = 3,
    /// <summary>The tokens are no longer accepted: re-issue and retry.</summary>
    INVALID_TOKEN = 100,
    /// <summary>The provider sign-in failed or its credential was refused.</summary>
    INVALID_PLATFORM_CREDENTIALS = 101,
    /// <summary>No such account.</summary>
    NOT_FOUND_ACCOUNT = 200,
    /// <summary>The account exists already.</summary>
    DUPLICATE_ACCOUNT = 201,
    /// <summary>No such game.</summary>
    NOT_FOUND_GAME = 300,
    /// <summary>The game exists already.</summary>
    DUPLICATE_GAME = 301,
    /// <summary>No such platform (or not supported here).</summary>
    NOT_FOUND_PLATFORM = 400,
    /// <summary>The identity belongs to another account.</summary>
    DUPLICATE_PLATFORM = 401,
    /// <summary>The account would lose its last identity.</summary>
    LAST_PLATFORM = 402,
}
