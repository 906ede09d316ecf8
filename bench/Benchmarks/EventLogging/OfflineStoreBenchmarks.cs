using BenchmarkDotNet.Attributes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Storage;

namespace Benchmarks.EventLogging;

/// <summary>
/// Events saved to and replayed from the offline store (real files, gzip and AES); the goal is at least 5,000 a second
/// each way, so the mean per event must stay under 200 µs.
/// </summary>
[MemoryDiagnoser]
public class OfflineStoreBenchmarks
{
    private const int Events = 500;

    private string _folder = "";
    private EventLogStorage _store = null!;
    private GameEventDataSerializer _serializer = null!;

    private sealed class FixedClock : ITimeProvider
    {
        public DateTime UtcNow => DateTime.UtcNow;
        public long UnixMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "eventlogging-bench-" + Guid.NewGuid().ToString("N"));
        _serializer = new GameEventDataSerializer("bench-key-0123456789abcdefghijkl", "bench-iv-0123456");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [IterationSetup(Target = nameof(SaveEvents))]
    public void EmptyStore()
    {
        _store = new EventLogStorage(new FixedClock(), _serializer, new LocalStorage(_folder, EventLogStorage.MaxFileCount));
        _store.ClearAllAsync().GetAwaiter().GetResult();
    }

    [IterationSetup(Target = nameof(ReplayEvents))]
    public void FilledStore()
    {
        EmptyStore();
        SaveEvents();
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public void SaveEvents()
    {
        for (var i = 0; i < Events; i++)
            _store.ScheduleEventLogSave(BenchEvents.Data());
        _store.DrainSaveQueueAsync().GetAwaiter().GetResult();
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public int ReplayEvents()
    {
        // As the re-send run does it: a file is deleted while the next one is read.
        var restored = 0;
        var removal = Task.CompletedTask;
        while (_store.LogFileCount > 0)
        {
            var stored = _store.LoadEventLogAsync().GetAwaiter().GetResult();
            restored += stored.Event.ParamList.Length;
            var (forgotten, deleted) = _store.BeginRemoveEventLog(stored.SaveKey);
            forgotten.GetAwaiter().GetResult();
            removal.GetAwaiter().GetResult();
            removal = deleted;
        }
        removal.GetAwaiter().GetResult();
        return restored;
    }
}
