/*
 * Fills a headless host with objects that each carry five small components, so one stepped frame
 * runs every kind of per-frame work at once. The base class calls Populate during setup, before
 * its warm-up steps, and then measures the stepping alone. Walker and Follower are linked through
 * the entity's X position, while the other components work independently of each other.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;
using Engine.Values;

namespace Benchmarks.Engine;

/// <summary>
/// One headless frame that uses every per-frame path of the core: frame, fixed-step and late updates, drawing,
/// routines waiting a frame or game seconds, and async loops awaiting the next frame (200 objects of each kind).
/// Goal: no bytes allocated per frame once everything runs.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark : HeadlessFrameBenchmark
{
    [Params(200)]
    public int ObjectsPerKind { get; set; }

    protected override void Populate(HeadlessHost host)
    {
        for (var i = 0; i < ObjectsPerKind; i++)
        {
            var entity = host.World.CreateEntity("Object " + i, new Vector3(i, 0, 0));
            entity.AddComponent<Walker>();
            entity.AddComponent<Follower>();
            entity.AddComponent<Box>();
            entity.AddComponent<Blinker>();
            entity.AddComponent<AsyncTicker>();
        }
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// Stays from 0 up to but not including 5, because the fixed step wraps it with a
        /// remainder: 4.99 plus 0.02 becomes 0.01. X therefore never moves backwards.
        /// </summary>
        private float _velocity;

        protected internal override void OnFixedStep() => _velocity = (_velocity + Host.Time.FixedDeltaSeconds) % 5f;

        protected internal override void OnFrame()
        {
            var p = Entity.LocalPosition;
            p.X += _velocity * Host.Time.DeltaSeconds;
            Entity.LocalPosition = p;
        }
    }

    private sealed class Follower : Component
    {
        /// <summary>
        /// Scale follows the fraction of X, so an entity at X 3.25 gets 1.25 on each axis. It reads
        /// the position Walker writes.
        /// </summary>
        protected internal override void OnLateFrame() => Entity.LocalScale = Vector3.One * (1f + Entity.LocalPosition.X % 1f);
    }

    private sealed class Box : Component
    {
        protected internal override void OnDraw(DrawList drawList) => drawList.AddRect(new Rect(Entity.Position.X, 0, 10, 10), Color.White);
    }

    private sealed class Blinker : Component
    {
        /// <summary>
        /// One instance serves all blinkers, so a lap of the routine creates no new wait object.
        /// </summary>
        private static readonly WaitSeconds Pause = new(0.1f);

        protected internal override void OnStart() => StartRoutine(Blink());

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
            }
        }
    }

    private sealed class AsyncTicker : Component
    {
        public int Ticks;

        protected internal override void OnStart() => Loop();

        /// <summary>
        /// Being async void, it hands OnStart no task to await, and only IsDestroyed ends the loop.
        /// The flag is tested before the await, so a resume after destruction still adds one tick.
        /// </summary>
        private async void Loop()
        {
            while (!IsDestroyed)
            {
                await Host.Async.NextFrame();
                Ticks++;
            }
        }
    }
}
