/*
 * Sends events through the static manager, the pipeline and the cloud sink to a local event
 * function, then compares what arrived or what stayed on disk. The constructor clears the shared
 * service and builds a fresh pipeline for each test; two tests dispose that pipeline and run their
 * own, with a shorter call limit or with files stored beforehand. Faults set on the function
 * produce the outages, and a later "trigger" event starts the replay of stored ones. The expected
 * request text is built by hand, so a change in escaping, field order or number format fails the
 * comparison.
 */
using EventLogging.Tests.Fakes;
using LocalServices.EventFunction;
using LocalServices.Faults;
using Tumblo.Platform.Firebase;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace EventLogging.Tests.StandIn;

/// <summary>The cloud sink over the desktop callable against the local event function.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CloudSinkStandInTests : IClassFixture<ServicesFixture>, IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The time is in Unix microseconds: 2026-12-27 10:15:00 UTC is 1798366500 seconds, hence
    /// 1798366500000000. A test that compares with this text has to set the clock to that moment
    /// first.
    /// </summary>
    private const string PayloadHead =
        "{\"message\":\"GAME_EVENT\",\"event_name\":\"values\",\"game_id\":7,\"env\":\"prod\",\"event_type\":2," +
        "\"log_api_ver\":\"1.0.0\",\"user_id\":\"\",\"country\":\"KR\",\"version\":\"1.2.3\",\"os\":\"ANDROID\"," +
        "\"time\":1798366500000000,\"uuid\":\"device-1\",\"session_id\":\"\",\"session_time\":0,\"params\":[";

    private readonly ServicesFixture _services;
    private readonly PipelineFixture _pipeline;
    private readonly GoogleCloudLoggingEventLogger _sink;

    public CloudSinkStandInTests(ServicesFixture services)
    {
        _services = services;
        // The service host is shared by the tests of this class, so a fault or recorded call left
        // by one test would upset the counts the next one waits for.
        _services.Host.ResetSwitches();
        _services.Host.EventFunction.ClearCalls();
        _sink = NewSink();
        _pipeline = new PipelineFixture(defaults: LoggerOptions.GoogleCloudLogging, sinks: [_sink]);
    }

    /// <summary>
    /// A null limit leaves the choice to the callable's own default; the outage test passes one
    /// second so that held calls end soon.
    /// </summary>
    private GoogleCloudLoggingEventLogger NewSink(TimeSpan? callLimit = null) => new("us-central1", "vantor_logs",
        new DesktopFirebaseApp(), new DesktopFirebaseFunctions(_services.FunctionsBase, timeout: callLimit), null);

    /// <summary>The names of the stored events in the order the next start sends them.</summary>
    private static async Task<List<string>> StoredOrder(string cacheFolder)
    {
        // A second store over the same folder knows only what is on disk, so the order it gives
        // comes from the files and not from the first store's memory.
        var store = new Vantor.Analytics.EventLogging.Storage.EventLogStorage(new ManualClock(DateTime.UtcNow),
            TestCipher.Serializer(), Path.GetDirectoryName(cacheFolder)!);
        var names = new List<string>();
        while (store.LogFileCount > 0)
        {
            var stored = await store.LoadEventLogAsync();
            names.Add(stored.Event.EventName);
            // Removing the file is what moves the loop on: a load alone leaves it in place and the
            // count unchanged. The folder is empty afterwards.
            await store.RemoveEventLogAsync(stored.SaveKey);
        }
        return names;
    }

    public void Dispose()
    {
        _pipeline.Dispose();
        // A held or failing function must not outlive the test that asked for it.
        _services.Host.ResetSwitches();
    }

    public static TheoryData<object?, string> Values => new()
    {
        { 42, "42" },
        { -9_000_000_000L, "-9000000000" },
        { true, "true" },
        { null, "null" },
        { 0.5, "0.5" },
        { 1.5f, "1.5" },
        { 12.25m, "12.25" },
        { new DateTime(2026, 12, 27, 14, 5, 6, DateTimeKind.Utc), "\\\"2026-12-27T14:05:06Z\\\"" },
        { new Dictionary<string, object> { ["a"] = 1, ["b"] = new List<object> { "x", false } }, "{\\\"a\\\":1,\\\"b\\\":[\\\"x\\\",false]}" },
        { "햄스터", "햄스터" },
        { "+<&", "+<&" },
    };

    /// <summary>The raw body the function receives: the payload text as one JSON string.</summary>
    private static string Body(string valueText, int sequence) => "{\"data\":" + JsonString(PayloadHead +
        "{\"name\":\"v\",\"value\":\"" + valueText + "\"},{\"name\":\"network_status\",\"value\":\"0\"}," +
        "{\"name\":\"event_sequence\",\"value\":\"" + sequence + "\"}],\"values\":[]}") + "}";

    /// <summary>
    /// Backslashes go first. For a"b this gives a\"b; in the other order the backslash added for
    /// the quote would be doubled too, giving a\\"b and ending the string early.
    /// </summary>
    private static string JsonString(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static string DataOf(string body) => (string)Newtonsoft.Json.Linq.JObject.Parse(body)["data"]!;

    [Theory]
    [MemberData(nameof(Values))]
    public async Task Each_parameter_value_reaches_the_function_as_exact_text(object? value, string escapedText)
    {
        // Matches the fixed time in PayloadHead; the country, version and device id there come
        // from the pipeline fixture.
        _pipeline.Clock.UtcNow = new DateTime(2026, 12, 27, 10, 15, 0, DateTimeKind.Utc);

        EventLoggerManager.SendGameEvent("values", new Dictionary<string, object> { ["v"] = value! });
        var requests = await _services.Host.EventFunction.Requests.WaitForCountAsync(1, Wait);

        // The sequence is 1 because this is the first event of a new pipeline.
        Assert.Equal(Body(escapedText, 1), requests[0].BodyText);
    }

    [Fact]
    public async Task An_event_kept_after_an_outage_is_replayed_from_disk_with_the_identical_text()
    {
        var parameters = new Dictionary<string, object>();
        var index = 0;
        // All the values go into one event as p0 to p10, so the replay has to keep every type
        // through the trip to disk and back.
        foreach (var row in Values)
            parameters["p" + index++] = row[0]!;
        // Only the first call fails; the replay and the trigger get normal answers.
        _services.Host.EventFunction.Faults.Set(EventFunctionModule.ErrorFault("UNAVAILABLE") with { Times = 1 });
        var stored = new TaskCompletionSource();
        // Subscribed before the send, so the save cannot be missed. TrySetResult tolerates the
        // event being raised again.
        _pipeline.Storage.SavedEventLogEvent += _ => stored.TrySetResult();

        EventLoggerManager.SendGameEvent("values", parameters);
        var failed = (await _services.Host.EventFunction.Requests.WaitForCountAsync(1, Wait))[0].BodyText;
        // The trigger must not go out before the file exists, or there would be nothing to replay
        // yet.
        await stored.Task.WaitAsync(Wait);
        Assert.Equal(1, _pipeline.Storage.LogFileCount);

        EventLoggerManager.SendGameEvent("trigger");
        var calls = await _services.Host.EventFunction.WaitForCallsAsync(2, Wait);

        // The request log holds the failed attempt as well as the replay, so two bodies are
        // expected, and the second must equal the first character for character.
        var replayed = _services.Host.EventFunction.Requests.All.Select(r => r.BodyText)
            .Where(b => DataOf(b).Contains("\"event_name\":\"values\"")).ToArray();
        Assert.Equal(2, replayed.Length);
        Assert.Equal(failed, replayed[1]);
        Assert.Contains(calls, c => c.Data.Contains("\"event_name\":\"trigger\""));
        await _pipeline.Settle();
        Assert.Equal(0, _pipeline.Storage.LogFileCount);
    }

    [Fact]
    public async Task A_stored_event_keeps_its_place_while_the_outage_goes_on()
    {
        // Every call stalls until the client's limit: each event comes back only after the next one could be sent.
        _services.Host.EventFunction.Faults.Set(Fault.Hold());
        var sink = NewSink(callLimit: TimeSpan.FromSeconds(1));
        // The manager is static, so the constructor's pipeline makes way before another takes
        // over. Dispose runs on it again when the test ends, so the fixture has to accept a second
        // call.
        _pipeline.Dispose();
        using var outage = new PipelineFixture(defaults: LoggerOptions.GoogleCloudLogging, sinks: [sink]);
        async Task Settle()
        {
            // A finished send can start a save, and a settled pipeline can have started another
            // send, so both are checked again until neither is under way.
            do
            {
                await sink.WhenSent;
                await outage.Settle();
            } while (!sink.WhenSent.IsCompleted || outage.Storage.IsSaving);
        }

        EventLoggerManager.SendGameEvent("match_start");
        await Settle();
        Assert.Equal(1, outage.Storage.LogFileCount);
        EventLoggerManager.SendGameEvent("match_end");
        await Settle();

        Assert.Equal(["match_start", "match_end"], await StoredOrder(outage.CacheFolder));
    }

    [Fact]
    public async Task Events_an_earlier_run_stored_offline_reach_the_function_oldest_first()
    {
        // The earlier run: a match stored while offline, one event a second.
        var stored = new[] { "match_start" }.Concat(Enumerable.Range(1, 60).Select(i => "wave_" + i)).Append("match_end").ToArray();
        void StoreOffline(string folder)
        {
            var clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc));
            var earlier = new Vantor.Analytics.EventLogging.Storage.EventLogStorage(clock, TestCipher.Serializer(), folder);
            foreach (var name in stored)
            {
                earlier.ScheduleEventLogSave(Events.Data(name, LoggerOptions.GoogleCloudLogging));
                // Each save is finished before the clock moves on, so every file carries its own
                // second. The wait blocks because the fixture takes this as a plain callback.
                earlier.DrainSaveQueueAsync().GetAwaiter().GetResult();
                clock.UtcNow = clock.UtcNow.AddSeconds(1);
            }
        }
        _pipeline.Dispose();
        // The files are written through storedBefore, so they stand for an earlier run's leftovers
        // that the new pipeline finds at its start.
        using var next = new PipelineFixture(defaults: LoggerOptions.GoogleCloudLogging, sinks: [NewSink()], storedBefore: StoreOffline);
        Assert.Equal(stored.Length, next.Storage.LogFileCount);

        EventLoggerManager.SendGameEvent("trigger");
        // One more than the stored events, for the trigger itself.
        var calls = await _services.Host.EventFunction.WaitForCallsAsync(stored.Length + 1, Wait);
        await next.Settle();

        // The trigger is left out because its place among the replayed events is not what this
        // test fixes.
        var names = calls.Select(c => Newtonsoft.Json.Linq.JObject.Parse(c.Data)["event_name"]!.ToString()).Where(n => n != "trigger");
        Assert.Equal(stored, names);
        Assert.Equal(0, next.Storage.LogFileCount);
    }
}
