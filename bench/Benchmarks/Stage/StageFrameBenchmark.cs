using BenchmarkDotNet.Attributes;
using Benchmarks.Engine;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.World2D;

namespace Benchmarks.Stage;

/// <summary>
/// One headless frame of the busy stage (600 ground tiles, 200 monsters, 300 pooled bullets recycled all the time,
/// the HUD). <see cref="HeadlessFrameBenchmark.Frame"/> is a 0.02 s frame, so every measured frame runs a fixed
/// step with its contacts; <see cref="Frame120Hz"/> is a frame at 120 fps, with a fixed step every 2.4 frames.
/// Goal: at most 0.5 ms median per frame and no bytes allocated per frame.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter *StageFrame*
/// </summary>
[MemoryDiagnoser]
public class StageFrameBenchmark : HeadlessFrameBenchmark
{
    private Entity _probe = null!;

    /// <summary>A 120 fps frame: most frames have no fixed step.</summary>
    [Benchmark]
    public void Frame120Hz() => Host.Step(1.0 / 120.0);

    /// <summary>Switching a pooled monster (sprite, shape, two scripts, a child) off and on again: must not allocate.</summary>
    [Benchmark]
    public void SetActiveOffAndOn()
    {
        _probe.SetActive(false);
        _probe.SetActive(true);
    }

    protected override void Populate(HeadlessHost host)
    {
        BusyStage.Build(host, StageSprites.Headless());
        _probe = host.World.CreateEntity("Probe", host.World.CreateEntity("ProbeParent"));
        _probe.AddComponent<SpriteRenderer>(r => r.Sprite = StageSprites.Headless().Monster);
        _probe.AddComponent<BoxCollider>();
        _probe.AddComponent<StageMonster>();
        host.World.CreateEntity("Shadow", _probe).AddComponent<SpriteRenderer>();
        // Long enough for the bullet pool to cycle and monsters to go down and come back.
        host.Step(300, 0.02);
    }
}
