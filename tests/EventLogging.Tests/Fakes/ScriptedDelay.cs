using System.Collections.Concurrent;

namespace EventLogging.Tests.Fakes;

/// <summary>A back-off wait the test ends by hand; it records every wait asked for.</summary>
public sealed class ScriptedDelay
{
    private readonly ConcurrentQueue<TaskCompletionSource> _pending = new();
    private readonly List<TimeSpan> _asked = new();

    public SemaphoreSlim Asked { get; } = new(0);

    public TimeSpan[] Waits { get { lock (_asked) return _asked.ToArray(); } }

    public Task Delay(TimeSpan wait)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_asked) _asked.Add(wait);
        _pending.Enqueue(done);
        Asked.Release();
        return done.Task;
    }

    /// <summary>Ends the oldest wait.</summary>
    public void Elapse()
    {
        if (_pending.TryDequeue(out var done))
            done.SetResult();
    }
}
