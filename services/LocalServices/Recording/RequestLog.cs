namespace LocalServices.Recording;

/// <summary>
/// The requests one module (or the whole host) received, in arrival order. Safe to read while
/// requests arrive. A request is recorded before it is answered, so once a client has its answer
/// the record is already here; <see cref="WaitForCountAsync"/> serves clients that do not wait.
/// It keeps the newest requests up to its limit, so a long-running host does not grow without end.
/// </summary>
public sealed class RequestLog
{
    private readonly object _gate = new();
    private readonly List<RecordedRequest> _requests = new();
    private readonly List<(int Count, TaskCompletionSource Signal)> _waiters = new();
    private readonly int _limit;
    private int _total;

    /// <summary>A log that keeps at most <paramref name="limit"/> requests (the newest).</summary>
    public RequestLog(int limit = 2000)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        _limit = limit;
    }

    /// <summary>A copy of the recorded requests still kept (the newest, up to the limit), oldest first.</summary>
    public IReadOnlyList<RecordedRequest> All
    {
        get
        {
            lock (_gate)
            {
                return Kept();
            }
        }
    }

    /// <summary>How many requests were recorded since the last <see cref="Clear"/>, also those no longer kept.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _total;
            }
        }
    }

    /// <summary>The newest request, or null when none was recorded.</summary>
    public RecordedRequest? Last
    {
        get
        {
            lock (_gate)
            {
                return _requests.Count == 0 ? null : _requests[^1];
            }
        }
    }

    /// <summary>Forgets every recorded request (waiters keep waiting for new ones).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _requests.Clear();
            _total = 0;
        }
    }

    /// <summary>
    /// Completes once at least <paramref name="count"/> requests are recorded; fails with a
    /// <see cref="TimeoutException"/> after <paramref name="timeout"/>. For fire-and-forget clients.
    /// </summary>
    public async Task<IReadOnlyList<RecordedRequest>> WaitForCountAsync(int count, TimeSpan timeout)
    {
        TaskCompletionSource signal;
        lock (_gate)
        {
            if (_total >= count)
            {
                return Kept();
            }

            signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((count, signal));
        }

        try
        {
            await signal.Task.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Expected {count} requests within {timeout}, got {Count}.");
        }

        return All;
    }

    private RecordedRequest[] Kept() => _requests.Count <= _limit
        ? _requests.ToArray()
        : _requests.GetRange(_requests.Count - _limit, _limit).ToArray();

    internal void Add(RecordedRequest request)
    {
        List<TaskCompletionSource>? ready = null;
        lock (_gate)
        {
            _requests.Add(request);
            _total++;
            if (_requests.Count > _limit + (_limit / 4))
            {
                // Trimmed in batches, so an add stays cheap.
                _requests.RemoveRange(0, _requests.Count - _limit);
            }

            for (var i = _waiters.Count - 1; i >= 0; i--)
            {
                if (_total >= _waiters[i].Count)
                {
                    (ready ??= new()).Add(_waiters[i].Signal);
                    _waiters.RemoveAt(i);
                }
            }
        }

        ready?.ForEach(s => s.TrySetResult());
    }
}
