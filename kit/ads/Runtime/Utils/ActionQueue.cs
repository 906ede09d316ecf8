using System.Collections.Concurrent;

namespace Vantor.Marketings.VantorAds.Utils;

/// <summary>
/// The dispatcher's queue: main-thread actions waiting for their frame, and background actions handed to the
/// thread pool behind a gate that is closed while the app is paused. Posting never blocks and never runs the
/// action on the caller's thread.
/// </summary>
internal sealed class ActionQueue
{
    private readonly ConcurrentQueue<Action?> _foregroundActionQue = new();
    private readonly ManualResetEventSlim _manualResetEvent = new(true);

    /// <summary>Posts an action (an absent one takes a frame's turn when foreground).</summary>
    public void Enqueue(Action? action, bool isForegroundAction)
    {
        if (isForegroundAction) _foregroundActionQue.Enqueue(action);
        else Background(action);
    }

    /// <summary>Posts an action with its argument copied now.</summary>
    public void Enqueue<T1>(Action<T1>? action, T1 parameter, bool isForegroundAction) =>
        Post(() => action?.Invoke(parameter), isForegroundAction);

    /// <summary>Posts an action with its two arguments copied now.</summary>
    public void Enqueue<T1, T2>(Action<T1, T2>? action, T1 param1, T2 param2, bool isForegroundAction) =>
        Post(() => action?.Invoke(param1, param2), isForegroundAction);

    /// <summary>Posts an action with its three arguments copied now.</summary>
    public void Enqueue<T1, T2, T3>(Action<T1, T2, T3>? action, T1 param1, T2 param2, T3 param3, bool isForegroundAction) =>
        Post(() => action?.Invoke(param1, param2, param3), isForegroundAction);

    /// <summary>Posts an action with its four arguments copied now.</summary>
    public void Enqueue<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? action, T1 param1, T2 param2, T3 param3, T4 param4, bool isForegroundAction) =>
        Post(() => action?.Invoke(param1, param2, param3, param4), isForegroundAction);

    /// <summary>True when no main-thread entry waits.</summary>
    public bool IsForegroundActionEmpty() => _foregroundActionQue.IsEmpty;

    /// <summary>The oldest main-thread entry, or none when the queue is empty.</summary>
    public Action? DequeueForegroundAction() => _foregroundActionQue.TryDequeue(out var action) ? action : null;

    /// <summary>Closes the gate: background actions that start waiting from now on block.</summary>
    public void PauseBackgroundAction() => _manualResetEvent.Reset();

    /// <summary>Opens the gate: every waiting background action goes on.</summary>
    public void ResumeBackgroundAction() => _manualResetEvent.Set();

    private void Post(Action closure, bool isForegroundAction)
    {
        if (isForegroundAction) _foregroundActionQue.Enqueue(closure);
        else Background(closure);
    }

    private void Background(Action? action) => ThreadPool.UnsafeQueueUserWorkItem(static state =>
    {
        var (queue, work) = state;
        queue._manualResetEvent.Wait();
        if (work is null) return;
        try
        {
            work();
        }
        catch (Exception ex)
        {
            VantorAdsVLog.Error(ex.ToString(), "BackgroundAction");
        }
    }, (this, action), preferLocal: false);
}
