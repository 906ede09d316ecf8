namespace Engine.UI;

/// <summary>
/// The actions a control runs when clicked, in the order added. An action may take the fixed number it was
/// bound with (templates bind handlers such as a tab button's index this way).
/// </summary>
public sealed class ClickList
{
    private readonly List<Entry> _entries = [];

    /// <summary>Number of actions.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds an action.</summary>
    public void Add(Action action) => _entries.Add(new Entry(action, null, 0));

    /// <summary>Adds an action that receives <paramref name="argument"/> on every click.</summary>
    public void Add(Action<int> action, int argument) => _entries.Add(new Entry(null, action, argument));

    /// <summary>Removes the first entry holding <paramref name="action"/>.</summary>
    public bool Remove(Action action)
    {
        var index = _entries.FindIndex(e => e.Plain == action);
        if (index < 0) return false;
        _entries.RemoveAt(index);
        return true;
    }

    /// <summary>Removes every action, those the control added for itself included.</summary>
    public void RemoveAll() => _entries.Clear();

    /// <summary>Runs the actions in order; an action added during the run first runs on the next click.</summary>
    public void Invoke()
    {
        var count = _entries.Count;
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Plain != null) entry.Plain();
            else entry.WithArgument?.Invoke(entry.Argument);
        }
    }

    private readonly record struct Entry(Action? Plain, Action<int>? WithArgument, int Argument);
}
