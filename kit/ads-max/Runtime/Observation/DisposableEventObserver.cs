using Vantor.Marketings.VantorAds.Utils;

namespace Vantor.Marketings.VantorAds.VantorAdsMax.Observation;

/// <summary>
/// Named subscriptions grouped by a show's id. <see cref="Notify(string, IReadOnlyList{object?})"/> is called on
/// the SDK's threads and only posts the matching handlers to the main thread; subscribing and unsubscribing
/// happen on the main thread. One lock guards the table and is never held while a handler runs.
/// </summary>
public sealed class DisposableEventObserver
{
    private readonly Dictionary<Guid, Dictionary<string, DisposableEventHandler>> _eventHandlerGroups = new();
    private readonly object _lock = new();

    /// <summary>Adds (or replaces) the subscription <paramref name="name"/> in the group.</summary>
    public void Subscribe(Guid groupId, string name, Action<DisposableEventHandler, IReadOnlyList<object?>> handler)
    {
        lock (_lock)
        {
            if (!_eventHandlerGroups.TryGetValue(groupId, out var group))
            {
                group = new Dictionary<string, DisposableEventHandler>(StringComparer.Ordinal);
                _eventHandlerGroups.Add(groupId, group);
            }
            group[name] = new DisposableEventHandler
            {
                GroupId = groupId,
                Name = name,
                Handler = handler,
                Unsubscribe = () => Unsubscribe(groupId, name),
            };
        }
    }

    /// <summary>Removes one subscription; a group left empty goes too.</summary>
    public void Unsubscribe(Guid groupId, string name)
    {
        lock (_lock)
        {
            if (!_eventHandlerGroups.TryGetValue(groupId, out var group))
            {
                VantorAdsVLog.Verbose(string.Format("not found event groupId: {0}", groupId));
                return;
            }
            if (!group.Remove(name))
            {
                VantorAdsVLog.Verbose(string.Format("not found event groupId: {0}, name: {1}", groupId, name));
                return;
            }
            VantorAdsVLog.Debug(string.Format("Unsubscribed event groupId: ${0}, name: {1}", groupId, name));
            if (group.Count == 0) _eventHandlerGroups.Remove(groupId);
        }
    }

    /// <summary>Removes a whole group.</summary>
    public void Unsubscribe(Guid groupId)
    {
        lock (_lock)
        {
            if (!_eventHandlerGroups.TryGetValue(groupId, out var group))
            {
                VantorAdsVLog.Verbose(string.Format("not found events groupId: {0}", groupId));
                return;
            }
            if (VantorAdsVLog.IsVerbose)
                VantorAdsVLog.Verbose(string.Format("Unsubscribed events groupId: {0}, eventNames: {1}", groupId, string.Join(",", group.Keys)));
            group.Clear();
            _eventHandlerGroups.Remove(groupId);
            VantorAdsVLog.Debug(string.Format("Unsubscribed events groupId: {0}", groupId));
        }
    }

    /// <summary>Posts the handlers named <paramref name="name"/> of every group, in the table's order. Any thread.</summary>
    public void Notify(string name, IReadOnlyList<object?> args)
    {
        lock (_lock)
        {
            foreach (var groupId in _eventHandlerGroups.Keys) NotifyLocked(groupId, name, args);
        }
    }

    /// <summary>Posts the handler named <paramref name="name"/> of one group. Any thread.</summary>
    public void Notify(Guid groupId, string name, IReadOnlyList<object?> args)
    {
        lock (_lock) NotifyLocked(groupId, name, args);
    }

    private void NotifyLocked(Guid groupId, string name, IReadOnlyList<object?> args)
    {
        if (!_eventHandlerGroups.TryGetValue(groupId, out var group) || !group.TryGetValue(name, out var subscription)) return;
        ActionManager.Instance.Enqueue(() => subscription.Handler?.Invoke(subscription, args), true);
    }
}
