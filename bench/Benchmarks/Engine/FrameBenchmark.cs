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
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dataDirectory = "";

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "tumblo-bench", Guid.NewGuid().ToString("N"));
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = _dataDirectory;
        options.ResourcesPath = _dataDirectory;
        _host = new HeadlessHost(options);
        for (var i = 0; i < Objects; i++)
        {
            var entity = _host.World.CreateEntity("Object " + i, new Vector3(i, 0, 0));
            entity.AddComponent<Mover>();
            entity.AddComponent<Faller>();
        }
        // Let every component start and the lists settle before measuring.
        for (var i = 0; i < 10; i++) _host.Step(0.02);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One frame of 0.02 s: one fixed step and one frame update per object.</summary>
    [Benchmark]
    public void Frame() => _host.Step(0.02);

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
