using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A running routine: a stack of iterators stepped once per frame in the routines step. Its handle stops it;
/// yielding one routine from another waits for it to end.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component the routine belongs to; none for routines started on the host itself.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine ends, is stopped or fails.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Stack<IEnumerator> Stack => _stack;

    internal WaitKind Kind { get; set; }
    internal double Due { get; set; }
    internal long YieldFrame { get; set; }
    internal object? WaitTarget { get; set; }

    /// <summary>Stops the routine; its pending parts never run.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        WaitTarget = null;
        // A component that restarts a routine by handle again and again must not keep every stopped one.
        Owner?.RoutineList?.Remove(this);
    }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Until,
        While,
        Routine,
        Task,
        Custom,
    }
}
