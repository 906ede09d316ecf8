using BenchmarkDotNet.Attributes;
using Vantor.Analytics.EventLogging;

namespace Benchmarks.EventLogging;

/// <summary>Building one event's payload, and its compact text as the cloud sink sends it.</summary>
[MemoryDiagnoser]
public class EventPayloadBenchmarks
{
    [Benchmark]
    public OrderedDictionary<string, object?> BuildPayload() => EventPayloadFactory.CreateGameEventPayload("match_end",
        BenchEvents.Params, BenchEvents.Traces, BenchEvents.Config, BenchEvents.User);

    [Benchmark]
    public string BuildPayloadText() => Stringifier.FromObject(BuildPayload());
}
