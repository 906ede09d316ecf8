namespace Vantor.Analytics.EventLogging;

/// <summary>An event sink. The pipeline calls it on the main thread for every event carrying its flag.</summary>
public interface IEventLogger
{
    /// <summary>The sink's one flag.</summary>
    LoggerOptions LoggerOption { get; }

    /// <summary>
    /// Delivers one event. A sink that cannot deliver now hands the event back through
    /// <see cref="EventSendingFailHandler.HandleSendFailure"/> with its own flag and returns.
    /// </summary>
    void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty);

    /// <summary>A free-form event; the pipeline never calls it.</summary>
    void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty);
}
