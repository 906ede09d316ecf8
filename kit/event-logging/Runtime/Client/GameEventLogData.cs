using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>One finished event as the pipeline hands it to the sinks and as the offline store keeps it.</summary>
public sealed class GameEventLogData
{
    [JsonProperty("EventName")] public string EventName { get; }
    /// <summary>Already ends with "network_status" and "event_sequence".</summary>
    [JsonProperty("ParamList")] public EventLogParam[] ParamList { get; }
    [JsonProperty("ItemTraceList")] public EventLogItemTrace[] ItemTraceList { get; }
    [JsonProperty("Config")] public EventLogConfig Config { get; }
    [JsonProperty("UserProperty")] public EventLogUserProperty UserProperty { get; }
    /// <summary>The resolved sink flags; never <see cref="Vantor.Analytics.EventLogging.LoggerOptions.Default"/>.</summary>
    [JsonProperty("LoggerOptions")] public LoggerOptions LoggerOptions { get; }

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
