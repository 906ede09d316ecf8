using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The console sink: writes each event's payload as indented JSON at Info.</summary>
public sealed class ConsoleEventLogger : IEventLogger
{
    /// <inheritdoc />
    public LoggerOptions LoggerOption => LoggerOptions.Console;

    /// <summary>Logs the event's payload as indented JSON at Info.</summary>
    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        var payload = EventPayloadFactory.CreateGameEventPayload(eventName, eventLogParams, eventLogValues,
            eventLogConfig, userProperty);
        EventLoggingVLog.Info(JsonConvert.SerializeObject(payload, Formatting.Indented));
    }

    /// <summary>Not supported by this sink: logs a Warning only.</summary>
    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        EventLoggingVLog.Warning("No logger supported");
}
