namespace Vantor.Analytics.EventLogging;

/// <summary>The payload keys, in one place.</summary>
public static class EventKeyConst
{
    public const string Message = "message";
    public const string EventName = "event_name";
    public const string GameId = "game_id";
    public const string Env = "env";
    public const string EventType = "event_type";
    public const string LogApiVersion = "log_api_ver";
    public const string UserId = "user_id";
    public const string Country = "country";
    public const string Version = "version";
    public const string Os = "os";
    public const string Time = "time";
    public const string Uuid = "uuid";
    public const string SessionId = "session_id";
    public const string SessionTime = "session_time";
    public const string Params = "params";
    public const string Values = "values";
    public const string NetworkStatus = "network_status";
    public const string EventSequence = "event_sequence";
}
