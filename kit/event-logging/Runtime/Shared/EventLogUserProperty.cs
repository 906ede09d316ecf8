using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The per-event user values, as they stood when the event was made.</summary>
public sealed class EventLogUserProperty
{
    [JsonProperty("UserId")] public string UserId { get; }
    [JsonProperty("Version")] public string Version { get; }
    [JsonProperty("Os")] public string Os { get; }
    [JsonProperty("Country")] public string Country { get; }
    /// <summary>Microseconds since the Unix epoch, at millisecond resolution.</summary>
    [JsonProperty("Time")] public long Time { get; }
    [JsonProperty("Uuid")] public string Uuid { get; }
    [JsonProperty("SessionId")] public string SessionId { get; }
    /// <summary>Milliseconds since the session started; 0 outside a session.</summary>
    [JsonProperty("SessionTime")] public long SessionTime { get; }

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
