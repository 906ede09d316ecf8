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

    /// <summary>
    /// Completes once every event handed to the sink so far is sent or handed back. The pipeline waits for it before
    /// a re-send run hands on stored events (so a sink that refused the live event is known first) and at the quit
    /// (so an event that fails then is still stored). A sink that delivers within the call is done at once.
    /// </summary>
    Task WhenSent => Task.CompletedTask;

    /// <summary>A free-form event; the pipeline never calls it.</summary>
    void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty);
}
