using System.Collections;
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
}
