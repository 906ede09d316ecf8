using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantor.Time.Utility;

namespace Benchmarks.Clock;

/// <summary>
/// The kit clock's first KST conversion of a process, with the system's zone cache cleared before each run
/// (as at start-up, where it runs on the main thread before the first frame). The goal is well under 10 ms;
/// listing every system zone instead took about 480 ms.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, iterationCount: 10)]
public class KstLookupBenchmarks
{
    private static readonly DateTime Utc = new(2026, 12, 27, 14, 30, 15, DateTimeKind.Utc);

    [IterationSetup]
    public void ClearZoneCache() => TimeZoneInfo.ClearCachedData();

    [Benchmark]
    public DateTime FirstKstConversion() => DateTimeExtensions.ToKstFromUtc(Utc);

    [Benchmark(Baseline = true)]
    public int ListingEveryZone() => TimeZoneInfo.GetSystemTimeZones().Count;
}
