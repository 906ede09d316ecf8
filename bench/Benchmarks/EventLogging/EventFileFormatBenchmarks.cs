using BenchmarkDotNet.Attributes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;

namespace Benchmarks.EventLogging;

/// <summary>
/// One event through the offline file format alone (JSON, gzip, AES, no disk): the part of each stored or replayed
/// event that is not file system work.
/// </summary>
[MemoryDiagnoser]
public class EventFileFormatBenchmarks
{
    private readonly GameEventDataSerializer _serializer = new("bench-key-0123456789abcdefghijkl", "bench-iv-0123456");
    private readonly GameEventLogData _event = BenchEvents.Data();
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup() => _file = _serializer.SerializeNow(_event);

    [Benchmark]
    public byte[] Serialize() => _serializer.SerializeNow(_event);

    [Benchmark]
    public GameEventLogData Deserialize() => _serializer.DeserializeNow(_file);
}
