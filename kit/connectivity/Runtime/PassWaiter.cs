using System.Threading.Tasks.Sources;

namespace Vantor.Connectivity;

/// <summary>
/// The checking loop's short wait between passes, made once per loop: one timer and one reusable wait, so a pass
/// about every frame allocates nothing (a <c>Task.Delay</c> per pass allocated its promise, timer and
/// continuation each time). The continuation resumes on the awaiting thread's context, as an awaited task's does;
/// cancelling ends the wait at once (the loop then sees the cancelled token).
/// </summary>
internal sealed class PassWaiter : IValueTaskSource, IDisposable
{
    private static readonly SendOrPostCallback RunPosted = static s => ((PassWaiter)s!).RunContinuation();

    private readonly TimeSpan _wait;
    private readonly ITimer _timer;
    private readonly CancellationTokenRegistration _cancel;
    private readonly CancellationToken _token;
    private Action<object?>? _continuation;
    private Action<object?>? _running;
    private object? _state;
    private SynchronizationContext? _context;
    private short _version;
    private int _armed;
    private bool _completed;

    public PassWaiter(TimeSpan wait, TimeProvider time, CancellationToken token)
    {
        _wait = wait;
        _token = token;
        _timer = time.CreateTimer(static s => ((PassWaiter)s!).Complete(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _cancel = token.UnsafeRegister(static s => ((PassWaiter)s!).Complete(), this);
    }

    /// <summary>Waits one pass; await it before calling again.</summary>
    public ValueTask WaitAsync()
    {
        _completed = false;
        _continuation = null;
        _version++;
        Volatile.Write(ref _armed, 1);
        _timer.Change(_wait, Timeout.InfiniteTimeSpan);
        if (_token.IsCancellationRequested) Complete();
        return new ValueTask(this, _version);
    }

    public ValueTaskSourceStatus GetStatus(short token) => Volatile.Read(ref _completed) ? ValueTaskSourceStatus.Succeeded : ValueTaskSourceStatus.Pending;

    public void GetResult(short token)
    {
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        var context = (flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0 ? SynchronizationContext.Current : null;
        _context = context is not null && context.GetType() != typeof(SynchronizationContext) ? context : null;
        _state = state;
        Volatile.Write(ref _continuation, continuation);
        // The wait may have ended between the awaiter's first look and here.
        if (Volatile.Read(ref _completed)) Resume();
    }

    public void Dispose()
    {
        _cancel.Dispose();
        _timer.Dispose();
    }

    private void Complete()
    {
        if (Interlocked.Exchange(ref _armed, 0) == 0) return;
        Volatile.Write(ref _completed, true);
        Resume();
    }

    private void Resume()
    {
        // Exactly one of the completion and the awaiter's registration takes the continuation.
        if (Interlocked.Exchange(ref _continuation, null) is not { } continuation) return;
        _running = continuation;
        if (_context is { } context)
        {
            context.Post(RunPosted, this);
            return;
        }

        RunContinuation();
    }

    private void RunContinuation()
    {
        var continuation = _running!;
        var state = _state;
        _running = null;
        _state = null;
        continuation(state);
    }
}
