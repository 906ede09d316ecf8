using System.Collections;
using System.Runtime.CompilerServices;
using Engine.Objects;
using Engine.Routines;

namespace Tumblo.InGame;

/// <summary>
/// The recycle watch of monsters and field objects: once a second of game time, when the run's hamster is more
/// than <see cref="Distance"/> units past the actor, the actor is moved under the pool holder and handed back.
/// </summary>
internal static class BehindHamsterWatch
{
    public const float Distance = 100f;

    public static IEnumerator Run(Component actor, GameManager game, ObjectPoolManager pools, Action returnToPool)
    {
        var wait = new WaitSeconds(1f);
        while (true)
        {
            yield return wait;
            var hamster = game.GetHamster();
            if (hamster == null || !EngineObject.IsAlive(hamster)) continue;
            if (hamster.Entity.Position.X - actor.Entity.Position.X <= Distance) continue;
            actor.Entity.SetParent(pools.Entity, true);
            returnToPool();
            yield break;
        }
    }

    // One watch per pool serves every field object: an object taken from the pool only gets a due time,
    // where a routine of its own allocated its iterator, wait, callback and routine on every take.
    private static readonly ConditionalWeakTable<ObjectPoolManager, Shared> Watches = new();

    /// <summary>
    /// Watches <paramref name="item"/> as <see cref="Run"/> would from now: first look a second from now, in the
    /// routines step, then a second after each look. It ends when the object is returned or deactivated.
    /// </summary>
    public static void Watch(ObjectBase item, GameManager game, ObjectPoolManager pools)
    {
        if (!Watches.TryGetValue(pools, out var shared))
        {
            shared = new Shared(pools);
            Watches.Add(pools, shared);
        }
        shared.Add(item, game);
    }

    private sealed class Shared(ObjectPoolManager pools)
    {
        private readonly List<ObjectBase> _items = new();
        private GameManager? _game;
        private Routine? _routine;

        public void Add(ObjectBase item, GameManager game)
        {
            if (item.IsDestroyed || !item.Entity.ActiveInHierarchy)
            {
                item.Host.Console.Warning($"Routine not started: {item.Name} is inactive.", item);
                return;
            }
            _game = game;
            item.WatchDue = item.Host.Time.GameSeconds + 1.0;
            item.Watched = true;
            if (!item.InWatchList)
            {
                item.InWatchList = true;
                _items.Add(item);
            }
            if (_routine is not { IsRunning: true }) _routine = pools.StartRoutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                var now = pools.Host.Time.GameSeconds;
                var i = 0;
                while (i < _items.Count)
                {
                    var item = _items[i];
                    if (!item.Watched || item.IsDestroyed)
                    {
                        Drop(i, item);
                        continue;
                    }
                    // The same test as a routine's one-second wait.
                    if (now + 1e-9 < item.WatchDue)
                    {
                        i++;
                        continue;
                    }
                    item.WatchDue = now + 1.0;
                    var hamster = _game?.GetHamster();
                    if (hamster == null || !EngineObject.IsAlive(hamster) ||
                        hamster.Entity.Position.X - item.Entity.Position.X <= Distance)
                    {
                        i++;
                        continue;
                    }
                    Drop(i, item);
                    item.Entity.SetParent(pools.Entity, true);
                    item.ReturnFromWatch();
                }
            }
        }

        private void Drop(int index, ObjectBase item)
        {
            _items.RemoveAt(index);
            item.InWatchList = false;
            item.Watched = false;
        }
    }
}
