namespace Vantor.Authentications.VantorAuth.Define;

/// <summary>The service's result codes, plus -1 (transport) and 100 (re-issue needed) of the client.</summary>
public enum EResultCode
{
    Fatal = -1,
    Success = 0,
    MissingArgument = 1,
    DatabaseEconnrefused = 2,
    HttpException = 3,
    InvalidToken = 100,
    InvalidPlatformCredentials = 101,
    NotFoundAccount = 200,
    DuplicateAccount = 201,
    NotFoundGame = 300,
    DuplicateGame = 301,
    NotFoundPlatform = 400,
    DuplicatePlatform = 401,
    LastPlatform = 402,
}
