using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>A sink with a chosen flag that records what it gets; while not ready it hands every event back.</summary>
public sealed class RecordingSink(LoggerOptions flag) : IEventLogger
{
    public LoggerOptions LoggerOption => flag;
    public bool IsReady { get; set; } = true;
    public Exception? Throws { get; set; }
    public List<GameEventLogData> Received { get; } = new();
    public List<int> Threads { get; } = new();

    /// <summary>Runs after each event is recorded (the test acts in the middle of a run).</summary>
    public Action<GameEventLogData>? OnReceived { get; set; }

    public IEnumerable<string> Names => Received.Select(e => e.EventName);

    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        if (Throws is not null)
            throw Throws;
        Threads.Add(Environment.CurrentManagedThreadId);
        var data = new GameEventLogData(eventName, eventLogParams, eventLogValues, eventLogConfig, userProperty, flag);
        Received.Add(data);
        OnReceived?.Invoke(data);
        if (!IsReady)
            EventSendingFailHandler.HandleSendFailure(data);
    }

    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
    }
}
