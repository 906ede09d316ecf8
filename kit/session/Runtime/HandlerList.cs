namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The handlers of one kit event. Adding a handler already present moves it to the end, so no
/// handler runs twice; handlers run in registration order.
/// </summary>
internal sealed class HandlerList
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action? handler)
    {
        if (handler == null)
        {
            return;
        }

        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    public void Remove(Action? handler)
    {
        if (handler != null)
        {
            _handlers.Remove(handler);
        }
    }

    public void Clear() => _handlers.Clear();

    /// <summary>Runs a snapshot of the handlers; a handler that throws stops the rest and the error propagates.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            handler();
        }
    }
}
