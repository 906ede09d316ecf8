using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The game-wide part of every event; one per process, shared by all events.</summary>
public sealed class EventLogConfig
{
    [JsonProperty("GameId")] public int GameId { get; }
    [JsonProperty("Env")] public string Env { get; }
    [JsonProperty("SenderType")] public int SenderType { get; }
    [JsonProperty("LogApiVersion")] public string LogApiVersion { get; }

    /// <summary>Builds the record; the environment is kept as its wire name.</summary>
    public EventLogConfig(Env env, int gameId, SenderType senderType, string logApiVersion)
        : this(gameId, env.ToString(), (int)senderType, logApiVersion)
    {
    }

    /// <summary>Used when a stored event is read back.</summary>
    [JsonConstructor]
    public EventLogConfig(int gameId, string env, int senderType, string logApiVersion)
    {
        GameId = gameId;
        Env = env;
        SenderType = senderType;
        LogApiVersion = logApiVersion;
    }
}
