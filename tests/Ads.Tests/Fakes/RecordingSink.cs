/*
 * Keeps the game events it is sent in order of arrival, so tests can compare what the analytics
 * pipeline passes on. The flag given at construction sets the logger option it answers to, which
 * lets one class act as both the console and the Firebase sink. Custom events are ignored.
 */
using Vantor.Analytics.EventLogging;

namespace Ads.Tests.Fakes;

/// <summary>An analytics sink that records each event's name and parameters (as the pipeline renders them).</summary>
public sealed class RecordingSink(LoggerOptions flag) : IEventLogger
{
    public LoggerOptions LoggerOption => flag;

    public List<(string Name, EventLogParam[] Params)> Received { get; } = new();

    public IEnumerable<string> Names => Received.Select(e => e.Name);

    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) => Received.Add((eventName, eventLogParams));

    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
    }
}
