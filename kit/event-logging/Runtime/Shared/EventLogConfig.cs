using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The game-wide part of every event; one per process, shared by all events.</summary>
public sealed class EventLogConfig
{
    /// <summary>The game id.</summary>
    [JsonProperty("GameId")] public int GameId { get; }
    /// <summary>The analytics environment's name: "dev", "qa" or "prod".</summary>
    [JsonProperty("Env")] public string Env { get; }
    /// <summary>The <see cref="EventLogging.SenderType"/> value; 2 for the game.</summary>
    [JsonProperty("SenderType")] public int SenderType { get; }
    /// <summary>The payload schema version, "1.0.0".</summary>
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
