/*
 * Covers the sink that posts events to a cloud function through a callable. Accepted events go
 * into a queue that one drain loop empties, one call at a time. When a call fails, the kind of
 * failure decides whether the event is handed back for storage or dropped, and the loop goes on
 * with the next one. A sink whose callable is not resolved yet hands events back at once. The
 * callable is scripted, so tests choose each outcome and inspect the data sent.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace EventLogging.Tests.Sinks;

[Collection(StaticsCollection.Name)]
public class GoogleCloudLoggingEventLoggerTests
{
    private readonly RecordingCallable _callable = new();

    private GoogleCloudLoggingEventLogger ReadySink() => new("us-central1", "vantor_logs",
        new ScriptedFirebaseApp(FirebaseDependencyStatus.Available), _callable, null);

    private static void Send(IEventLogger sink, string name, params EventLogParam[] parameters) =>
        sink.SendGameEvent(name, parameters, [], Events.Config(), Events.User());

    /// <summary>
    /// Walks the whole enum, so a code added later is expected to be dropped until it is listed
    /// here. The five listed codes are the ones that keep the event. The value 99 stands outside
    /// the enum and checks that an unknown code drops the event.
    /// </summary>
    public static TheoryData<FunctionsErrorCode, bool> Codes()
    {
        var data = new TheoryData<FunctionsErrorCode, bool>();
        foreach (var code in Enum.GetValues<FunctionsErrorCode>())
            data.Add(code, code is FunctionsErrorCode.Cancelled or FunctionsErrorCode.DeadlineExceeded
                or FunctionsErrorCode.ResourceExhausted or FunctionsErrorCode.Internal or FunctionsErrorCode.Unavailable);
        data.Add((FunctionsErrorCode)99, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public async Task Each_error_code_either_keeps_the_event_for_later_or_drops_it(FunctionsErrorCode code, bool kept)
    {
        using var handBack = new HandBackRecorder();
        var sink = ReadySink();
        // Only the first call is scripted to fail; the second event shows that the loop survives
        // the failure.
        _callable.Then(new FunctionsException(code, "failed"));

        Send(sink, "failing");
        Send(sink, "next");
        // Waits for the queue to empty, so both calls and any hand-back are done before the
        // checks.
        await sink.FlushEventPayloadQueue();

        Assert.Equal(2, _callable.Calls.Count);
        Assert.Equal(kept ? ["failing"] : [], handBack.Events.Select(e => e.EventName));
        Assert.All(handBack.Events, e => Assert.Equal(LoggerOptions.GoogleCloudLogging, e.LoggerOptions));
    }

    /// <summary>
    /// These are not FunctionsException, so no error code exists and the sink has to decide by
    /// exception type. HttpClient reports its own time-out as a TaskCanceledException.
    /// </summary>
    public static TheoryData<Exception> TransportFailures => new()
    {
        new HttpRequestException("Connection refused"),
        new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout"),
        new TimeoutException(),
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void A_refused_connection_or_a_time_out_keeps_the_event_for_later(Exception failure)
    {
        using var handBack = new HandBackRecorder();
        var sink = ReadySink();
        _callable.Then(failure);

        Send(sink, "outage");

        Assert.Equal("outage", Assert.Single(handBack.Events).EventName);
    }

    [Fact]
    public void A_failure_outside_the_call_drops_that_event_and_later_events_are_still_sent()
    {
        var sink = ReadySink();

        // Reading this value throws while the payload is being built, so the callable is not
        // reached for this event.
        Send(sink, "broken", new EventLogParam("bad", new ThrowingValue()));
        Send(sink, "after");

        // Splitting on quotes gives {, message, a colon, GAME_EVENT, a comma, event_name, a colon
        // and then the name, so index 7 is the event name.
        Assert.Equal("after", Assert.Single(_callable.Calls)!.ToString()![..60].Split('"')[7]);
    }

    [Fact]
    public async Task Events_accepted_while_a_call_is_in_flight_are_sent_one_at_a_time_in_order()
    {
        // The first call stays pending until the gate is set, which holds the drain loop while two
        // more events are queued.
        var gate = new TaskCompletionSource();
        _callable.Then(gate.Task);
        var sink = ReadySink();

        Send(sink, "first");
        Send(sink, "second");
        Send(sink, "third");
        // One call although three events were accepted: the second must not start before the first
        // completes.
        Assert.Single(_callable.Calls);
        gate.SetResult();
        // The time limit turns a stuck loop into a failed test instead of a hang.
        await sink.DrainLoop.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["first", "second", "third"], _callable.Calls.Select(c => c!.ToString()!.Split('"')[7]));
    }

    [Fact]
    public void The_data_is_the_compact_payload_text_and_the_callable_is_resolved_by_region_and_name()
    {
        var sink = ReadySink();

        Send(sink, "lobby", new EventLogParam("a", 1));

        Assert.Equal("us-central1", _callable.Region);
        Assert.Equal("vantor_logs", _callable.Name);
        var data = Assert.IsType<string>(Assert.Single(_callable.Calls));
        Assert.StartsWith("{\"message\":\"GAME_EVENT\",\"event_name\":\"lobby\",\"game_id\":7,", data);
        // The number 1 travels as the text "1": parameter values are strings inside the payload.
        Assert.EndsWith("\"params\":[{\"name\":\"a\",\"value\":\"1\"}],\"values\":[]}", data);
    }

    [Fact]
    public void Events_before_the_callable_is_resolved_go_back_at_once()
    {
        using var handBack = new HandBackRecorder();
        var app = new ScriptedFirebaseApp(FirebaseDependencyStatus.UnavailableMissing);
        var sink = new GoogleCloudLoggingEventLogger("us-central1", "vantor_logs", app, _callable, null);

        Send(sink, "early");

        // Five "unavailable" answers use up the checks without any wait, so the sink has already
        // given up when the event arrives and no call is made.
        Assert.Equal(5, app.CheckCount);
        Assert.False(sink.IsInitialized);
        Assert.Empty(_callable.Calls);
        Assert.Equal("early", Assert.Single(handBack.Events).EventName);
    }

    /// <summary>
    /// Its getter throws, which makes the event fail while it is turned into text and not during
    /// the call.
    /// </summary>
    private sealed class ThrowingValue
    {
        public string Value => throw new InvalidOperationException("unreadable");
    }
}
