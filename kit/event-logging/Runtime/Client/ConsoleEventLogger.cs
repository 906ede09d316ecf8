using Newtonsoft.Json;

namespace Vantor.Analytics.EventLogging;

/// <summary>The console sink: writes each event's payload as indented JSON at Info.</summary>
public sealed class ConsoleEventLogger : IEventLogger
{
    public LoggerOptions LoggerOption => LoggerOptions.Console;

    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        var payload = EventPayloadFactory.CreateGameEventPayload(eventName, eventLogParams, eventLogValues,
            eventLogConfig, userProperty);
        EventLoggingVLog.Info(JsonConvert.SerializeObject(payload, Formatting.Indented));
    }

    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        EventLoggingVLog.Warning("No logger supported");
}
