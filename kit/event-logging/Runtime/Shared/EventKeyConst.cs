namespace Vantor.Analytics.EventLogging;

/// <summary>The payload keys, in one place.</summary>
public static class EventKeyConst
{
    /// <summary>The payload kind, always "GAME_EVENT".</summary>
    public const string Message = "message";
    /// <summary>The event name.</summary>
    public const string EventName = "event_name";
    /// <summary>The game id.</summary>
    public const string GameId = "game_id";
    /// <summary>The analytics environment's name.</summary>
    public const string Env = "env";
    /// <summary>The sender type (2 for the game).</summary>
    public const string EventType = "event_type";
    /// <summary>The payload schema version.</summary>
    public const string LogApiVersion = "log_api_ver";
    /// <summary>The player's account id, empty before sign-in.</summary>
    public const string UserId = "user_id";
    /// <summary>The device region's two-letter code.</summary>
    public const string Country = "country";
    /// <summary>The application version.</summary>
    public const string Version = "version";
    /// <summary>The operating system text.</summary>
    public const string Os = "os";
    /// <summary>The event time in microseconds at millisecond resolution.</summary>
    public const string Time = "time";
    /// <summary>The device id.</summary>
    public const string Uuid = "uuid";
    /// <summary>The session id, empty outside a session.</summary>
    public const string SessionId = "session_id";
    /// <summary>Milliseconds since the session started.</summary>
    public const string SessionTime = "session_time";
    /// <summary>The parameters, values as text.</summary>
    public const string Params = "params";
    /// <summary>The item-change records, numbers kept.</summary>
    public const string Values = "values";
    /// <summary>The parameter the pipeline appends: 0 online, 1 offline.</summary>
    public const string NetworkStatus = "network_status";
    /// <summary>The parameter the pipeline appends: the hourly sequence number.</summary>
    public const string EventSequence = "event_sequence";
}
