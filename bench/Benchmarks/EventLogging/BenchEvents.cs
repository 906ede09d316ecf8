/*
 * Holds one fixed sample event that the event logging benchmarks share, so they all measure the
 * same payload.
 */
using Vantor.Analytics.EventLogging;

namespace Benchmarks.EventLogging;

/// <summary>A typical game event as the pipeline hands it on.</summary>
internal static class BenchEvents
{
    public static readonly EventLogConfig Config = new(Env.prod, 7, SenderType.Client, "1.0.0");

    public static readonly EventLogUserProperty User =
        new("acc-1", "1.2.3", "ANDROID", "KR", 1_766_844_306_123_000, "device-1", "0123456789ABCDEF", 4200);

    /// <summary>
    /// Mixes integers, strings, a boolean, a double and non-ASCII text, so serializing meets each
    /// of these value kinds.
    /// </summary>
    public static readonly EventLogParam[] Params =
    [
        new("stage", 12), new("mode", "normal"), new("clear", true), new("play_time", 93.5),
        new("hamster", "햄찌"), new("network_status", 0), new("event_sequence", 42),
    ];

    public static readonly EventLogItemTrace[] Traces = [new("seed", 1, 2, 100, 150)];

    /// <summary>
    /// Each call passes the same shared arrays, so changing their elements would change every later
    /// event.
    /// </summary>
    public static GameEventLogData Data() => new("match_end", Params, Traces, Config, User, LoggerOptions.GoogleCloudLogging);
}
