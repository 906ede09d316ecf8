using System.Collections.Immutable;
using Vantor.Marketings.VantorAds.Utils;

namespace Vantor.Marketings.VantorAds;

/// <summary>
/// One event's handlers. Additions and removals replace the whole list under the one lock of
/// <see cref="AdCallbacks"/>; a raise reads the current list without the lock and posts it to the main thread,
/// where every handler runs in order and a throwing one is logged without stopping the rest.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    private ImmutableArray<T> _handlers = ImmutableArray<T>.Empty;

    public ImmutableArray<T> Snapshot => _handlers;

    public void Add(T? handler)
    {
        if (handler is null) return;
        lock (AdCallbacks.SyncRoot) _handlers = _handlers.Remove(handler).Add(handler);
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        lock (AdCallbacks.SyncRoot) _handlers = _handlers.Remove(handler);
    }

    /// <summary>Tests only: forgets every handler.</summary>
    public void Clear()
    {
        lock (AdCallbacks.SyncRoot) _handlers = ImmutableArray<T>.Empty;
    }

    /// <summary>Runs each handler of a delivered list; called on the main thread by the posted action.</summary>
    public static void RunAll(ImmutableArray<T> handlers, Action<T> invoke, string eventName)
    {
        foreach (var handler in handlers)
        {
            try
            {
                invoke(handler);
            }
            catch (Exception ex)
            {
                VantorAdsVLog.Error(eventName + " handler failed: " + ex, eventName);
            }
        }
    }
}

/// <summary>Raising helpers shared by the event groups of <see cref="AdCallbacks"/>.</summary>
internal static class HandlerRaise
{
    public static void Post(HandlerList<Action> list, string eventName)
    {
        var handlers = list.Snapshot;
        ActionManager.Instance.Enqueue(() => HandlerList<Action>.RunAll(handlers, static h => h(), eventName), true);
    }

    public static void Post(HandlerList<Action<bool>> list, bool isSuccess, string eventName)
    {
        var handlers = list.Snapshot;
        ActionManager.Instance.Enqueue<bool>(value => HandlerList<Action<bool>>.RunAll(handlers, h => h(value), eventName), isSuccess, true);
    }
}
