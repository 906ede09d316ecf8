using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Values;

namespace Benchmarks.Engine;

/// <summary>
/// One headless frame over 1,000 objects, each with a per-frame and a fixed-step component.
/// Goal: no bytes allocated per frame once the objects exist.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark : HeadlessFrameBenchmark
{
    [Params(1000)]
    public int Objects { get; set; }

    protected override void Populate(HeadlessHost host)
    {
        for (var i = 0; i < Objects; i++)
        {
            var entity = host.World.CreateEntity("Object " + i, new Vector3(i, 0, 0));
            entity.AddComponent<Mover>();
            entity.AddComponent<Faller>();
        }
    }

    private sealed class Mover : Component
    {
        protected internal override void OnFrame()
        {
            var p = Entity.LocalPosition;
            p.X += Host.Time.DeltaSeconds;
            Entity.LocalPosition = p;
        }
    }

    private sealed class Faller : Component
    {
        private float _velocity;

        protected internal override void OnFixedStep()
        {
            _velocity -= 9.8f * Host.Time.FixedDeltaSeconds;
            if (_velocity < -20f) _velocity = 0f;
        }
    }
}
