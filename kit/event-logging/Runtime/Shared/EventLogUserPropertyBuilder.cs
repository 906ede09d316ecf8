namespace Vantor.Analytics.EventLogging;

/// <summary>Mutable builder the pipeline keeps for its whole life; it refreshes time and session before each event.</summary>
public sealed class EventLogUserPropertyBuilder
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private string? _userId;
    private string? _version;
    private string? _os;
    private string? _country;
    private long _time;
    private string? _uuid;
    private string? _sessionId;
    private long _sessionTime;

    /// <summary>Copies all eight values from a record.</summary>
    public EventLogUserPropertyBuilder From(EventLogUserProperty property)
    {
        _userId = property.UserId;
        _version = property.Version;
        _os = property.Os;
        _country = property.Country;
        _time = property.Time;
        _uuid = property.Uuid;
        _sessionId = property.SessionId;
        _sessionTime = property.SessionTime;
        return this;
    }

    /// <summary>Sets the account id of later records.</summary>
    public EventLogUserPropertyBuilder SetUserId(string? userId) { _userId = userId; return this; }
    /// <summary>Sets the application version.</summary>
    public EventLogUserPropertyBuilder SetVersion(string? version) { _version = version; return this; }
    /// <summary>Sets the operating system text.</summary>
    public EventLogUserPropertyBuilder SetOs(string? os) { _os = os; return this; }
    /// <summary>Sets the country code.</summary>
    public EventLogUserPropertyBuilder SetCountry(string? country) { _country = country; return this; }
    /// <summary>Sets the device id.</summary>
    public EventLogUserPropertyBuilder SetUuid(string? uuid) { _uuid = uuid; return this; }
    /// <summary>Sets the session id.</summary>
    public EventLogUserPropertyBuilder SetSessionId(string? sessionId) { _sessionId = sessionId; return this; }
    /// <summary>Sets the milliseconds since the session started.</summary>
    public EventLogUserPropertyBuilder SetSessionTime(long sessionTime) { _sessionTime = sessionTime; return this; }

    /// <summary>Stores the time as microseconds at millisecond resolution.</summary>
    public EventLogUserPropertyBuilder SetTime(DateTime time) { _time = ToUnixTimestampMicroSeconds(time); return this; }

    /// <summary>A new record; texts never set become empty.</summary>
    public EventLogUserProperty Build() => new(_userId ?? "", _version ?? "", _os ?? "", _country ?? "", _time,
        _uuid ?? "", _sessionId ?? "", _sessionTime);

    /// <summary>Whole milliseconds since the epoch (truncated toward zero), times 1000.</summary>
    public static long ToUnixTimestampMicroSeconds(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
        var milliseconds = (utc - UnixEpoch).TotalMilliseconds;
        return (long)Math.Truncate(milliseconds) * 1000;
    }
}
