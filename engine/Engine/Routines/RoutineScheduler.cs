/*
 * Runs iterator-based routines cooperatively, each carrying its own stack of nested iterators and
 * a record of what it waits for. Start registers a routine and advances it at once to its first
 * wait; Step, called once per frame, asks IsReady about each recorded wait and advances the
 * routines that are due. Advance ends in SetWait, whose Kind, Due, YieldFrame and WaitTarget are
 * what IsReady reads later. Stopped routines stay in the shared list until the end of a Step, so
 * stopping one never shifts the list during the walk.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Steps the host's routines once per frame. A routine's first part runs inside <see cref="Start"/>;
/// later parts run in the routines step of the frame in which their wait is over. A routine owned by
/// a component ends when that component is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;
    private readonly EngineConsole _console;
    /// <summary>
    /// Counts routines stopped through StopAllOf since the last clean-up, which lets Step skip the
    /// HasFinished scan.
    /// </summary>
    private int _stoppedSinceCompact;

    internal RoutineScheduler(GameTime time, EngineConsole console)
    {
        _time = time;
        _console = console;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            // Ended routines can linger in the list until Step removes them, so the list's length
            // would be too high.
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning) n++;
            }
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="body"/>, running it up to its first yield now. With an owner that is not active,
    /// nothing runs and the handle is already stopped.
    /// </summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner is not null && (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy))
        {
            _console.Warning($"Routine not started: {owner.Name} is inactive.", owner);
            routine.Stop();
            return routine;
        }
        if (owner is not null) (owner.RoutineList ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        // Registration comes first, so a body that calls StopAllOf for its owner in its first part
        // also stops itself.
        Advance(routine);
        return routine;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAllOf(Component owner)
    {
        var list = owner.RoutineList;
        if (list is null || list.Count == 0) return;
        // Stopping removes a routine from this list, so walk it from the end.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var routine = list[i];
            if (routine.IsRunning) _stoppedSinceCompact++;
            routine.Stop();
        }
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame by the host.</summary>
    internal void Step()
    {
        // The count is taken before the walk: routines started by a resumed body are appended
        // behind it and have already run their first part, so they wait for the next Step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || !IsReady(routine)) continue;
            Advance(routine);
        }
        if (_stoppedSinceCompact > 0 || HasFinished())
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _stoppedSinceCompact = 0;
        }
    }

    private bool HasFinished()
    {
        foreach (var r in _routines)
        {
            if (!r.IsRunning) return true;
        }
        return false;
    }

    /// <summary>
    /// Time waits have no frame check, so a zero-second wait begun before this frame's Step ends in
    /// that same Step, while frame and condition waits need a later frame.
    /// </summary>
    private bool IsReady(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame:
                return _time.FrameCount > r.YieldFrame;
            case Routine.WaitKind.GameTime:
                // The tolerance absorbs rounding in summed frame times: ten steps of 0.1 add up to
                // slightly under 1.0, and a one-second wait would otherwise last an extra frame.
                return _time.GameSeconds + 1e-9 >= r.Due;
            case Routine.WaitKind.RealTime:
                return _time.RealSecondsSinceStartup + 1e-9 >= r.Due;
            case Routine.WaitKind.Until:
                return _time.FrameCount > r.YieldFrame && Check(r, ((WaitUntil)r.WaitTarget!).Condition, true);
            case Routine.WaitKind.While:
                return _time.FrameCount > r.YieldFrame && Check(r, ((WaitWhile)r.WaitTarget!).Condition, false);
            case Routine.WaitKind.Routine:
                // Also over when the other routine was stopped or failed. If that routine sits
                // later in the list, the waiting one resumes a frame after it ends.
                return !((Routine)r.WaitTarget!).IsRunning;
            case Routine.WaitKind.Task:
                // A failed or cancelled task counts as completed too, so the routine resumes and
                // its exception is not raised here.
                return ((Task)r.WaitTarget!).IsCompleted;
            case Routine.WaitKind.Custom:
                return _time.FrameCount > r.YieldFrame && CustomWaitIsOver(r, (IRoutineWait)r.WaitTarget!);
            default:
                return true;
        }
    }

    private bool CustomWaitIsOver(Routine r, IRoutineWait wait)
    {
        try
        {
            return !wait.KeepWaiting;
        }
        catch (Exception ex)
        {
            Fail(r, ex);
            // The routine is stopped by now; false keeps Step from advancing it.
            return false;
        }
    }

    /// <summary>
    /// Serves both condition waits: WaitUntil resumes on true, WaitWhile on false. A condition that
    /// throws ends its routine.
    /// </summary>
    private bool Check(Routine r, Func<bool> condition, bool resumeWhen)
    {
        try
        {
            return condition() == resumeWhen;
        }
        catch (Exception ex)
        {
            Fail(r, ex);
            return false;
        }
    }

    /// <summary>
    /// Runs the innermost iterator until something has to be waited for. Entering a nested iterator
    /// or returning to its parent costs no frame, as both just loop again.
    /// </summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(r, ex);
                return;
            }
            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so the Pop below would throw.
            if (!r.IsRunning) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    // Stop rather than just clearing the flag, since it also takes the routine off
                    // its owner's list.
                    r.Stop();
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    /// <summary>
    /// Turns the yielded value into a wait. Due is an absolute time: 2 seconds yielded at game time
    /// 10 gives 12. Kind must match the type of WaitTarget, because IsReady casts by it.
    /// </summary>
    private void SetWait(Routine r, object? yielded)
    {
        r.YieldFrame = _time.FrameCount;
        r.WaitTarget = yielded;
        switch (yielded)
        {
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                r.Due = _time.GameSeconds + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime;
                r.Due = _time.RealSecondsSinceStartup + s.Seconds;
                break;
            case WaitUntil:
                r.Kind = Routine.WaitKind.Until;
                break;
            case WaitWhile:
                r.Kind = Routine.WaitKind.While;
                break;
            case Routine:
                r.Kind = Routine.WaitKind.Routine;
                break;
            case Task:
                r.Kind = Routine.WaitKind.Task;
                break;
            case IRoutineWait:
                r.Kind = Routine.WaitKind.Custom;
                break;
            // Null, NextFrame and values of unlisted types all wait one frame, and the value is
            // not kept.
            default:
                r.Kind = Routine.WaitKind.Frame;
                r.WaitTarget = null;
                break;
        }
    }

    /// <summary>
    /// Logs the exception against the owner and ends this routine alone, so the remaining ones
    /// still get their turn in Step.
    /// </summary>
    private void Fail(Routine r, Exception ex)
    {
        _console.Exception(ex, r.Owner);
        r.Stop();
    }
}
