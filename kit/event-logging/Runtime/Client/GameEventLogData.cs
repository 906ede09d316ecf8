using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One finished event as the pipeline hands it to the sinks and as the offline store keeps it.</summary>
public sealed class GameEventLogData
{
    /// <summary>The event name as the sinks receive it.</summary>
    [JsonProperty("EventName")] public string EventName { get; }
    /// <summary>Already ends with "network_status" and "event_sequence".</summary>
    [JsonProperty("ParamList")] public EventLogParam[] ParamList { get; }
    /// <summary>The item-change records; empty for ordinary events.</summary>
    [JsonProperty("ItemTraceList")] public EventLogItemTrace[] ItemTraceList { get; }
    /// <summary>The game-wide values.</summary>
    [JsonProperty("Config")] public EventLogConfig Config { get; }
    /// <summary>The user values as they stood when the event was made.</summary>
    [JsonProperty("UserProperty")] public EventLogUserProperty UserProperty { get; }
    /// <summary>The resolved sink flags; never <see cref="Vantor.Analytics.EventLogging.LoggerOptions.Default"/>.</summary>
    [JsonProperty("LoggerOptions")] public LoggerOptions LoggerOptions { get; }

    /// <summary>One finished event; absent lists become empty.</summary>
    [JsonConstructor]
    public GameEventLogData(string eventName, EventLogParam[] paramList, EventLogItemTrace[] itemTraceList,
        EventLogConfig config, EventLogUserProperty userProperty, LoggerOptions loggerOptions)
    {
        EventName = eventName;
        ParamList = paramList ?? [];
        ItemTraceList = itemTraceList ?? [];
        Config = config;
        UserProperty = userProperty;
        LoggerOptions = loggerOptions;
    }
}
