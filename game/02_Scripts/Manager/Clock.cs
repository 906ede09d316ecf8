using Engine.Objects;

namespace Tumblo;

/// <summary>
/// A named countdown to a trusted end time, with per-second listeners (given the time left) and end listeners.
/// Listeners are kept one by one: a listener added twice is kept once, and each can be removed on its own.
/// </summary>
public sealed class Clock
{
    private readonly List<Action<TimeSpan>> _updateActions = new();
    private readonly List<Action<Clock>> _endActions = new();

    internal Clock(string name, DateTime endTime)
    {
        this.name = name;
        this.endTime = endTime;
    }

    public readonly string name;
    public DateTime endTime;

    /// <summary>The per-second listeners in the order they were added.</summary>
    public IReadOnlyList<Action<TimeSpan>> updateActions => _updateActions;

    /// <summary>The end listeners in the order they were added.</summary>
    public IReadOnlyList<Action<Clock>> endActions => _endActions;

    internal void AddUpdate(Action<TimeSpan> a) { if (!_updateActions.Contains(a)) _updateActions.Add(a); }
    internal void RemoveUpdate(Action<TimeSpan> a) => _updateActions.Remove(a);
    internal void AddEnd(Action<Clock> a) { if (!_endActions.Contains(a)) _endActions.Add(a); }
    internal void RemoveEnd(Action<Clock> a) => _endActions.Remove(a);

    internal void ClearListeners()
    {
        _updateActions.Clear();
        _endActions.Clear();
    }

    internal void RunUpdates(TimeSpan left, Action<Exception> report) => Run(_updateActions, a => a(left), report);

    internal void RunEnds(Action<Exception> report) => Run(_endActions, a => a(this), report);

    // A listener whose component is gone is dropped; one that throws is reported and the others still run.
    private static void Run<T>(List<T> listeners, Action<T> call, Action<Exception> report) where T : Delegate
    {
        foreach (var listener in listeners.ToArray())
        {
            if (listener.Target is EngineObject { IsDestroyed: true })
            {
                listeners.Remove(listener);
                continue;
            }
            try
            {
                call(listener);
            }
            catch (Exception ex)
            {
                report(ex);
            }
        }
    }
}
