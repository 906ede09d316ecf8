using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The per-event user values, as they stood when the event was made.</summary>
public sealed class EventLogUserProperty
{
    /// <summary>The player's account id; empty until one is known.</summary>
    [JsonProperty("UserId")] public string UserId { get; }
    /// <summary>The application's version string.</summary>
    [JsonProperty("Version")] public string Version { get; }
    /// <summary>"ANDROID", "IOS" or "EDITOR".</summary>
    [JsonProperty("Os")] public string Os { get; }
    /// <summary>The device region's two-letter code, or "UNKNOWN".</summary>
    [JsonProperty("Country")] public string Country { get; }
    /// <summary>Microseconds since the Unix epoch, at millisecond resolution.</summary>
    [JsonProperty("Time")] public long Time { get; }
    /// <summary>The device id.</summary>
    [JsonProperty("Uuid")] public string Uuid { get; }
    /// <summary>The session id, empty outside a session.</summary>
    [JsonProperty("SessionId")] public string SessionId { get; }
    /// <summary>Milliseconds since the session started; 0 outside a session.</summary>
    [JsonProperty("SessionTime")] public long SessionTime { get; }

    /// <summary>The user values of one event, in payload order.</summary>
    [JsonConstructor]
    public EventLogUserProperty(string userId, string version, string os, string country, long time, string uuid,
        string sessionId, long sessionTime)
    {
        UserId = userId;
        Version = version;
        Os = os;
        Country = country;
        Time = time;
        Uuid = uuid;
        SessionId = sessionId;
        SessionTime = sessionTime;
    }
}
