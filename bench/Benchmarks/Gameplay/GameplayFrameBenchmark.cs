using BenchmarkDotNet.Attributes;
using Benchmarks.Game;
using Engine.Hosting;

namespace Benchmarks.Gameplay;

/// <summary>
/// One frame of the busiest shipped stage (or, with <see cref="Boss"/>, the boss stage in its boss wave) headless: the real run (map layers, pools, monsters, field objects,
/// bullets, effects, HUD and background), the hamster held on its busiest stretch. Goal: at most 0.5 ms median
/// and 0 bytes per frame. Run: dotnet run -c Release --project bench/Benchmarks -- --filter *GameplayFrame*
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private HeadlessHost _host = null!;
    private GameplayRun _run = null!;
    private string _folder = "";
    private int _frames;

    /// <summary>The boss stage with its boss wave on, instead of the busiest normal stage.</summary>
    [Params(false, true)]
    public bool Boss { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tumblo-gameplay-bench", Guid.NewGuid().ToString("N"));
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = _folder;
        options.ResourcesPath = GameResources.Path;
        _host = new HeadlessHost(options);
        _run = GameplayRun.Start(_host, s => _host.Step(s), Boss);
        for (var i = 0; i < 200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A 0.02 s frame: one fixed step with its contacts, every frame update, tweens and drawing.</summary>
    [Benchmark]
    public void Frame()
    {
        if (++_frames % 100 == 0) _run.Hold();
        _host.Step(0.02);
    }
}
