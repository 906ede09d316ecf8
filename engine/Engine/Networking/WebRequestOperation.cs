namespace Engine.Networking;

/// <summary>
/// The running send of one <see cref="EngineWebRequest"/>. <see cref="IsDone"/> turns true on the
/// thread whose synchronization context was current at the send (the main thread in the game), and
/// <see cref="Completed"/> is raised there once.
/// </summary>
public sealed class WebRequestOperation
{
    private readonly object _gate = new();
    private readonly SynchronizationContext? _context;
    private Action<WebRequestOperation>? _completed;
    private volatile bool _isDone;
    private int _posted;

    internal WebRequestOperation(EngineWebRequest request, SynchronizationContext? context)
    {
        Request = request;
        _context = context;
    }

    /// <summary>The request being sent.</summary>
    public EngineWebRequest Request { get; }

    /// <summary>True once the request has ended, however it ended.</summary>
    public bool IsDone => _isDone;

    /// <summary>0 to 1: the upload's share sent for a request with a body, else the download's share received; 1 once done.</summary>
    public float Progress => _isDone ? 1f : Request.CurrentProgress();

    /// <summary>Raised once when the request ends; a handler added after that runs at once.</summary>
    public event Action<WebRequestOperation> Completed
    {
        add
        {
            lock (_gate)
            {
                if (!_isDone)
                {
                    _completed += value;
                    return;
                }
            }
            value(this);
        }
        remove
        {
            lock (_gate)
                _completed -= value;
        }
    }

    /// <summary>
    /// Marks the operation done, on the captured context when there is one and we are not already on
    /// it. A signal on the caller's thread (an abort) completes at once, even while a completion
    /// posted from the transfer is still queued; whichever runs first raises <see cref="Completed"/>.
    /// </summary>
    internal void Signal(bool onCallerThread)
    {
        if (onCallerThread || _context is null || SynchronizationContext.Current == _context)
            Complete();
        else if (Interlocked.Exchange(ref _posted, 1) == 0)
            _context.Post(static state => ((WebRequestOperation)state!).Complete(), this);
    }

    private void Complete()
    {
        Action<WebRequestOperation>? handlers;
        lock (_gate)
        {
            if (_isDone)
                return;
            _isDone = true;
            handlers = _completed;
            _completed = null;
        }
        handlers?.Invoke(this);
    }
}
