using Engine.Objects;

namespace Tumblo.InGame;

/// <summary>
/// The run's contact dispatcher. Actors report their contacts with their own object as <c>from</c>; every
/// listener of the type hears every report and acts only on its own. One bridge per run, never cleared.
/// </summary>
public sealed class EventBridge
{
    private readonly Dictionary<GameEventType, List<Action<Entity, Entity>>> _actionPerType = new();

    /// <summary>Adds <paramref name="action"/> last; registering it twice makes it run twice.</summary>
    public void Listen(GameEventType type, Action<Entity, Entity> action)
    {
        if (!_actionPerType.TryGetValue(type, out var list))
        {
            list = new List<Action<Entity, Entity>>();
            _actionPerType[type] = list;
        }

        list.Add(action);
    }

    /// <summary>
    /// Calls the type's callbacks in registration order. Callbacks registered during the dispatch are first
    /// called by the next one.
    /// </summary>
    public void On(GameEventType type, Entity from, Entity to)
    {
        if (!_actionPerType.TryGetValue(type, out var list)) return;
        var count = list.Count;
        for (var i = 0; i < count; i++) list[i](from, to);
    }

    /// <summary>Callbacks registered for <paramref name="type"/> (tests and diagnostics).</summary>
    public int ListenerCount(GameEventType type) => _actionPerType.TryGetValue(type, out var list) ? list.Count : 0;
}
