namespace Kit.Clock.Tests.Time;

/// <summary>The retry loop's wait, held until the test lets it go; records each requested pause.</summary>
internal sealed class ScriptedDelay
{
    private readonly object _gate = new();
    private TaskCompletionSource _requested = NewSource();
    private TaskCompletionSource _release = NewSource();

    public List<TimeSpan> Requested { get; } = new();

    /// <summary>Completes when the loop has asked for its next wait.</summary>
    public Task WhenRequested
    {
        get
        {
            lock (_gate)
            {
                return _requested.Task;
            }
        }
    }

    public async Task Wait(TimeSpan pause, CancellationToken token)
    {
        Task release;
        lock (_gate)
        {
            Requested.Add(pause);
            release = _release.Task;
            _requested.TrySetResult();
        }

        await release.WaitAsync(token);
    }

    /// <summary>Ends the current wait and arms the next one.</summary>
    public void Release()
    {
        TaskCompletionSource release;
        lock (_gate)
        {
            release = _release;
            _release = NewSource();
            _requested = NewSource();
        }

        release.TrySetResult();
    }

    private static TaskCompletionSource NewSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
