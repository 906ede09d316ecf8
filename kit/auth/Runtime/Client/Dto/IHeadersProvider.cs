namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The device and session values sent as event headers with sign-in and linking calls.</summary>
public interface IHeadersProvider
{
    /// <summary>The signed-in account; empty on sign-in ("Vantor-AccountId").</summary>
    string AccountId { get; }
    /// <summary>The game id ("Vantor-GameId", "EventLogPayload-GameId").</summary>
    int GameId { get; }
    /// <summary>"IOS", "ANDROID" or "EDITOR" ("EventLogPayload-Os").</summary>
    string Os { get; }
    /// <summary>The device region's two-letter code ("EventLogPayload-Country").</summary>
    string Country { get; }
    /// <summary>The app version ("EventLogPayload-Version").</summary>
    string Version { get; }
    /// <summary>"prod", "qa" or "dev" ("EventLogPayload-Env").</summary>
    string Env { get; }
    /// <summary>The device id ("EventLogPayload-UUID").</summary>
    string Uuid { get; }
    /// <summary>The id the next session takes ("EventLogPayload-SessionId").</summary>
    string SessionId { get; }
    /// <summary>The session start in Unix milliseconds ("EventLogPayload-SessionIat").</summary>
    long SessionIssuedAt { get; }
}
