using System.Collections.Concurrent;
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>Installs itself as the hand-back hook and records what sinks hand back; removes itself on dispose.</summary>
public sealed class HandBackRecorder : IDisposable
{
    private readonly ConcurrentQueue<GameEventLogData> _events = new();

    public HandBackRecorder() => EventSendingFailHandler.SetOnEventSendingFail(_events.Enqueue);

    public GameEventLogData[] Events => _events.ToArray();

    public void Dispose() => EventSendingFailHandler.SetOnEventSendingFail(null);
}
