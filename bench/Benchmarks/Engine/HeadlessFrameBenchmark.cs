using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>
/// A headless host in a fresh temporary data folder, filled by the derived benchmark and stepped ten frames so
/// every component has started before measuring; the measured work is one frame of 0.02 s.
/// </summary>
public abstract class HeadlessFrameBenchmark
{
    private string _dataDirectory = "";

    /// <summary>The host being measured.</summary>
    protected HeadlessHost Host { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "tumblo-bench", Guid.NewGuid().ToString("N"));
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = _dataDirectory;
        options.ResourcesPath = _dataDirectory;
        Host = new HeadlessHost(options);
        Populate(Host);
        // Let every component start and the lists settle before measuring.
        for (var i = 0; i < 10; i++) Host.Step(0.02);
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

    /// <summary>One frame of 0.02 s: one fixed step and one frame of every object's per-frame work.</summary>
    [Benchmark]
    public void Frame() => Host.Step(0.02);

    /// <summary>Creates the objects the frame runs over.</summary>
    protected abstract void Populate(HeadlessHost host);
}
