using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronization context. Anything posted to it (await continuations, callbacks from
/// HTTP, sockets and SDK threads) waits in a queue and runs at one point of the frame, the routines step.
/// Work posted while the queue drains runs in the next frame, so a loop of yields cannot stall a frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly EngineConsole _console;
    private int _mainThreadId = -1;

    internal MainThreadContext(EngineConsole console) => _console = console;

    /// <summary>Number of callbacks waiting for the next drain.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>True when the calling code runs on the main thread under this context.</summary>
    public bool IsCurrent => Current == this && Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>Runs <paramref name="d"/> at once on the main thread, or posts it and blocks until the main thread ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsCurrent)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes the calling thread the main thread and installs the context on it.</summary>
    internal void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Runs the callbacks queued before the drain began; a failing callback is logged and the rest still run.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _console.Exception(ex);
            }
        }
    }
}
