namespace Vantor.Authentications.GameServerlessLogin;

/// <summary>Outcomes of the account operations as the game sees them.</summary>
public enum AuthResultCode
{
    FATAL = -1,
    SUCCESS = 0,
    MISSING_ARGUMENT = 1,
    DATABASE_ECONNREFUSED = 2,
    HTTP_EXCEPTION = 3,
    INVALID_TOKEN = 100,
    INVALID_PLATFORM_CREDENTIALS = 101,
    NOT_FOUND_ACCOUNT = 200,
    DUPLICATE_ACCOUNT = 201,
    NOT_FOUND_GAME = 300,
    DUPLICATE_GAME = 301,
    NOT_FOUND_PLATFORM = 400,
    DUPLICATE_PLATFORM = 401,
    LAST_PLATFORM = 402,
}
