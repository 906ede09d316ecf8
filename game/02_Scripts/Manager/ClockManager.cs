using Engine.Hosting;

namespace Tumblo;

/// <summary>
/// Named countdowns on trusted time. Ticked every frame by the boot object once trusted time has arrived; a tick
/// happens at each change of the trusted clock's seconds digit and gives every clock its time left, then ends
/// the clocks that are due.
/// </summary>
public sealed class ClockManager
{
    private static ClockManager? _instance;

    /// <summary>The process's registry.</summary>
    public static ClockManager Instance => _instance ??= new ClockManager();

    /// <summary>The running clocks in the order they were added.</summary>
    public readonly List<Clock?> clockList = new();

    /// <summary>The trusted time of the last tick.</summary>
    public DateTime prevDateTime = DateTime.MinValue;

    /// <summary>Run after every tick.</summary>
    public Action? SecondChangedListener;

    /// <summary>The time the registry runs on; the trusted time unless a test sets it.</summary>
    public Func<DateTime> Now { get; set; } = () => TimeManager.UTCNow;

    /// <summary>Starts a fresh registry for the process (tests).</summary>
    internal static void ResetForTests() => _instance = null;

    /// <summary>Adds a clock ending at <paramref name="end"/>; ignored when that time has passed or the name is taken.</summary>
    public void AddClock(string name, DateTime end, Action<Clock>? endAction = null)
    {
        if (Now() >= end) return;
        if (Find(name) is not null)
        {
            GameHost.Current?.Console.Warning("[ClockManager]Already has Key : " + name);
            return;
        }
        var clock = new Clock(name, end);
        if (endAction is not null) clock.AddEnd(endAction);
        clockList.Add(clock);
    }

    /// <summary>Removes the clock without running any listener.</summary>
    public void RemoveClock(string name)
    {
        var clock = Find(name);
        if (clock is not null) clockList.Remove(clock);
    }

    /// <summary>Whether a clock of that name runs.</summary>
    public bool HasClock(string name) => Find(name) is not null;

    /// <summary>Adds a per-second listener (once, however often it is added).</summary>
    public void AddListener(string name, Action<TimeSpan> updateAction) => Find(name)?.AddUpdate(updateAction);

    /// <summary>Removes one per-second listener.</summary>
    public void RemoveListener(string name, Action<TimeSpan> updateAction) => Find(name)?.RemoveUpdate(updateAction);

    /// <summary>Adds an end listener (once).</summary>
    public void AddEndListener(string name, Action<Clock> endAction) => Find(name)?.AddEnd(endAction);

    /// <summary>Removes one end listener.</summary>
    public void RemoveEndListener(string name, Action<Clock> endAction) => Find(name)?.RemoveEnd(endAction);

    /// <summary>Drops every listener of the clock.</summary>
    public void ClearListener(string name) => Find(name)?.ClearListeners();

    /// <summary>Ends every clock without callbacks (the restart does this).</summary>
    public void ClearAllClocks()
    {
        clockList.Clear();
        SecondChangedListener = null;
    }

    /// <summary>The tick at the registry's current time.</summary>
    public void Update() => Update(Now());

    /// <summary>
    /// One tick at <paramref name="now"/> when its second differs from the last tick's: per-second listeners get
    /// the time left, due clocks are removed and then their end listeners run. Clocks are visited from the last.
    /// </summary>
    public void Update(DateTime now)
    {
        if (prevDateTime == DateTime.MinValue) prevDateTime = now;
        if (now.Second == prevDateTime.Second && (now - prevDateTime).Duration() < TimeSpan.FromSeconds(1)) return;
        Action<Exception> report = ex => GameHost.Current?.Console.Exception(ex);
        for (var i = clockList.Count - 1; i >= 0; i--)
        {
            if (i >= clockList.Count) continue;
            var clock = clockList[i];
            if (clock is null)
            {
                clockList.RemoveAt(i);
                continue;
            }
            clock.RunUpdates(clock.endTime - now, report);
            if (clock.endTime > now) continue;
            clockList.Remove(clock);
            clock.RunEnds(report);
        }
        prevDateTime = now;
        try
        {
            SecondChangedListener?.Invoke();
        }
        catch (Exception ex)
        {
            report(ex);
        }
    }

    private Clock? Find(string name)
    {
        foreach (var c in clockList) if (c is not null && c.name == name) return c;
        return null;
    }
}
