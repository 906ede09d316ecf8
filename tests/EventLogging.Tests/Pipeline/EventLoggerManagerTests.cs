/*
 * Drives the EventLoggerManager facade over a PipelineFixture, which supplies recording sinks,
 * storage, session, clock and connectivity that the tests control. An online event goes straight
 * to the sinks whose flags it carries; an offline event, or one that a sink hands back, goes to
 * disk and is sent again by a later run. Saving and re-sending happen in the background, so tests
 * drain the save queue or await Settle before they count files or events. The manager is static,
 * so the fixture must be disposed before another one takes its place.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Pipeline;

[Collection(StaticsCollection.Name)]
public sealed class EventLoggerManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose the fixture and put a new one here; Dispose then
    /// cleans up whichever is current.
    /// </summary>
    private PipelineFixture _pipeline = new();

    public void Dispose() => _pipeline.Dispose();

    private static string[] ParamNames(GameEventLogData data) => data.ParamList.Select(p => p.Name).ToArray();

    /// <summary>
    /// Takes the last match because a caller may use a reserved name: for "clash" the params hold
    /// "mine" first and the pipeline's own 3 last.
    /// </summary>
    private static object? Param(GameEventLogData data, string name) => data.ParamList.Last(p => p.Name == name).Value;

    [Fact]
    public void Sending_before_initialize_throws_and_is_initialized_is_false()
    {
        // Disposing the fixture takes the manager back to its uninitialized state.
        _pipeline.Dispose();

        Assert.False(EventLoggerManager.IsInitialized);
        var error = Assert.Throws<InvalidOperationException>(() => EventLoggerManager.SendGameEvent("early"));
        Assert.Contains("EventLoggerManager is not initialized. Please call EventLoggerManager.Initialize at first.", error.Message);
        Assert.Throws<InvalidOperationException>(() => EventLoggerManager.SetUserId("x"));
        // Null arguments still give the initialization error, so that check comes before any use
        // of them.
        Assert.Throws<InvalidOperationException>(() => EventLoggerManager.SendItemTraceEvent(null, null));
        // Gives the class's Dispose a live fixture to clean up.
        _pipeline = new PipelineFixture();
    }

    /// <summary>
    /// Kafka has no sink in the fixture, so its event reaches nobody and raises no error. The
    /// expected names follow the order of the array below, not the order of delivery.
    /// </summary>
    [Theory]
    [InlineData(LoggerOptions.Default, new[] { "console", "cloud" })]
    [InlineData(LoggerOptions.AppsFlyer, new[] { "appsflyer" })]
    [InlineData(LoggerOptions.FirebaseAnalytics | LoggerOptions.Console, new[] { "console", "firebase" })]
    [InlineData(LoggerOptions.Kafka, new string[0])]
    [InlineData(LoggerOptions.All, new[] { "console", "appsflyer", "cloud", "firebase" })]
    public void Each_sink_gets_the_events_whose_flags_it_carries(LoggerOptions options, string[] expected)
    {
        EventLoggerManager.SendGameEvent("routed", options);

        var reached = new[] { ("console", _pipeline.Console), ("appsflyer", _pipeline.AppsFlyer),
                ("cloud", _pipeline.Cloud), ("firebase", _pipeline.Firebase) }
            .Where(s => s.Item2.Received.Count == 1).Select(s => s.Item1);
        Assert.Equal(expected, reached);
    }

    [Fact]
    public void Params_keep_the_callers_order_then_network_status_and_the_sequence()
    {
        EventLoggerManager.SendGameEvent("with", new Dictionary<string, object> { ["b"] = 2, ["a"] = 1 });
        EventLoggerManager.SendGameEvent("without");
        // A caller's "event_sequence" is neither replaced nor refused: both entries stay, the
        // caller's first.
        EventLoggerManager.SendGameEvent("clash", new Dictionary<string, object> { ["event_sequence"] = "mine" });

        var events = _pipeline.Cloud.Received;
        Assert.Equal(["b", "a", "network_status", "event_sequence"], ParamNames(events[0]));
        Assert.Equal(["network_status", "event_sequence"], ParamNames(events[1]));
        Assert.Equal(["event_sequence", "network_status", "event_sequence"], ParamNames(events[2]));
        // Status 0 means online, and the sequence rises by one per event whatever params the
        // caller passes.
        Assert.Equal([0, 0, 0], events.Select(e => Param(e, "network_status")));
        Assert.Equal([1, 2, 3], events.Select(e => Param(e, "event_sequence")));
    }

    [Fact]
    public void Item_traces_travel_with_the_item_trace_event()
    {
        EventLoggerManager.SendItemTraceEvent(new Dictionary<string, object> { ["reason"] = "shop" },
            [new EventLogItemTrace("seed", 1, 2, 100, 150)]);

        var sent = Assert.Single(_pipeline.Cloud.Received);
        Assert.Equal("item_trace", sent.EventName);
        Assert.Equal(150, Assert.Single(sent.ItemTraceList).After);
    }

    [Fact]
    public void Session_and_user_values_follow_the_session_record()
    {
        EventLoggerManager.SendGameEvent("before");
        _pipeline.Session.Set("AccountId", "acc-9", Vantor.Authentications.AuthSessionManagement.DataScope.Application);
        _pipeline.Session.StartSession();
        // Moving the manual clock 3 s after the session starts gives the SessionTime of 3000 ms
        // checked below.
        _pipeline.Clock.UtcNow = _pipeline.Clock.UtcNow.AddSeconds(3);
        EventLoggerManager.SendGameEvent("during");
        // Removing the account doesn't blank the user id: "signed_out" still carries the last
        // known "acc-9".
        _pipeline.Session.Remove("AccountId");
        EventLoggerManager.SendGameEvent("signed_out");

        // Keying by name works only while names are unique; the automatic session_start is in here
        // too.
        var byName = _pipeline.Cloud.Received.ToDictionary(e => e.EventName, e => e.UserProperty);
        Assert.Equal(("", "", 0L), (byName["before"].UserId, byName["before"].SessionId, byName["before"].SessionTime));
        Assert.Equal("acc-9", byName["during"].UserId);
        Assert.Equal(_pipeline.Session.SessionId, byName["during"].SessionId);
        Assert.Equal(3000, byName["during"].SessionTime);
        Assert.Equal("acc-9", byName["signed_out"].UserId);
        Assert.Equal(EventLogUserPropertyBuilder.ToUnixTimestampMicroSeconds(_pipeline.Clock.UtcNow), byName["during"].Time);
        Assert.Equal(["KR", "prod", 7], new object[] { byName["during"].Country, _pipeline.Cloud.Received[0].Config.Env,
            _pipeline.Cloud.Received[0].Config.GameId });
    }

    /// <summary>
    /// The test sends nothing itself: the session start and the life cycle callbacks each produce
    /// their own event.
    /// </summary>
    [Fact]
    public void The_session_events_are_sent_by_the_pipeline_itself()
    {
        _pipeline.Session.StartSession();
        _pipeline.LifeCycle.OnAppPause();
        _pipeline.LifeCycle.OnAppFocus();
        _pipeline.LifeCycle.OnAppEnd();

        Assert.Equal(["session_start", "session_pause", "session_resume", "session_end"], _pipeline.Cloud.Names);
    }

    [Fact]
    public void A_session_event_switched_off_in_the_settings_is_not_sent()
    {
        _pipeline.Dispose();
        _pipeline = new PipelineFixture(new AutoTrackOptions(true, TrackSessionPause: false, true, true));

        _pipeline.Session.StartSession();
        _pipeline.LifeCycle.OnAppPause();
        _pipeline.LifeCycle.OnAppFocus();

        // Only the pause is filtered; the resume is still sent though no pause event came before
        // it.
        Assert.Equal(["session_start", "session_resume"], _pipeline.Cloud.Names);
    }

    [Fact]
    public void A_sink_that_throws_does_not_keep_the_event_from_the_others()
    {
        // The sink throws before it records. The send below isn't wrapped, so the exception must
        // not reach the caller either.
        _pipeline.Console.Throws = new InvalidOperationException("console broke");

        EventLoggerManager.SendGameEvent("still_sent");

        Assert.Equal(["still_sent"], _pipeline.Cloud.Names);
    }

    [Fact]
    public async Task Offline_events_are_stored_with_all_their_flags_and_sent_when_the_connection_returns()
    {
        _pipeline.Connectivity.IsConnected = false;
        EventLoggerManager.SendGameEvent("offline_1");
        _pipeline.Clock.UtcNow = _pipeline.Clock.UtcNow.AddSeconds(1);
        EventLoggerManager.SendGameEvent("offline_2", new Dictionary<string, object> { ["k"] = 5 });
        await _pipeline.Storage.DrainSaveQueueAsync();

        // While offline no sink is tried, and each event takes one file whatever the number of its
        // flags.
        Assert.Empty(_pipeline.Console.Received);
        Assert.Equal(2, _pipeline.Storage.LogFileCount);

        // Going online is enough to start the re-send; no new event is needed.
        _pipeline.Connectivity.IsConnected = true;
        await _pipeline.Settle();

        Assert.Equal(0, _pipeline.Storage.LogFileCount);
        // Names are sorted because the order of re-sending isn't part of the check.
        Assert.Equal(["offline_1", "offline_2"], _pipeline.Cloud.Names.Order());
        Assert.Equal(_pipeline.Cloud.Names.Order(), _pipeline.Console.Names.Order());
        var second = _pipeline.Cloud.Received.Single(e => e.EventName == "offline_2");
        Assert.Equal(["k", "network_status", "event_sequence"], ParamNames(second));
        // Integers come back from the stored JSON as long. Status 1 and sequence 2 date from the
        // offline send and aren't renewed on re-send.
        Assert.Equal([5L, 1L, 2L], second.ParamList.Select(p => p.Value));
        // The clock starts at 10:15:00 and moved one second before the second event, hence
        // 10:15:01.
        Assert.Equal(EventLogUserPropertyBuilder.ToUnixTimestampMicroSeconds(new DateTime(2026, 12, 27, 10, 15, 1, DateTimeKind.Utc)),
            second.UserProperty.Time);
    }

    [Fact]
    public async Task One_re_send_run_hands_on_at_most_1023_stored_events()
    {
        _pipeline.Connectivity.IsConnected = false;
        for (var i = 0; i < 1030; i++)
            EventLoggerManager.SendGameEvent("queued", LoggerOptions.Console);
        await _pipeline.Storage.DrainSaveQueueAsync();
        Assert.Equal(1030, _pipeline.Storage.LogFileCount);

        _pipeline.Connectivity.IsConnected = true;
        await _pipeline.Settle();

        // Of 1030 files one run takes 1023, and the other 7 stay on disk for a later run.
        Assert.Equal(1023, _pipeline.Console.Received.Count);
        Assert.Equal(7, _pipeline.Storage.LogFileCount);
    }

    [Fact]
    public async Task An_event_sent_during_a_re_send_run_starts_no_second_run_and_the_run_keeps_going()
    {
        _pipeline.Connectivity.IsConnected = false;
        for (var i = 0; i < 3; i++)
            EventLoggerManager.SendGameEvent("stored_" + i);
        await _pipeline.Storage.DrainSaveQueueAsync();
        var sentDuringRun = false;
        // Sends a live event from inside the run, while a stored event is being delivered. The
        // flag limits this to one send, and the name check keeps "during_run" from setting it off.
        _pipeline.Cloud.OnReceived = e =>
        {
            if (sentDuringRun || !e.EventName.StartsWith("stored_", StringComparison.Ordinal))
                return;
            sentDuringRun = true;
            EventLoggerManager.SendGameEvent("during_run");
        };

        _pipeline.Connectivity.IsConnected = true;
        await _pipeline.Settle();

        Assert.Equal(["during_run", "stored_0", "stored_1", "stored_2"], _pipeline.Cloud.Names.Order());
        Assert.Equal(0, _pipeline.Storage.LogFileCount);
        // The live send went out without starting another run, and the first run still emptied the
        // storage.
        Assert.Equal(1, EventLoggerManager.Current!.RunsStarted);
    }

    [Fact]
    public async Task A_sink_that_never_becomes_ready_does_not_cycle_its_events_through_the_disk()
    {
        // The sink still records each event before handing it back, so Received counts attempts,
        // not accepted events.
        _pipeline.Cloud.IsReady = false;
        for (var i = 0; i < 5; i++)
            EventLoggerManager.SendGameEvent("kept_" + i);
        await _pipeline.Settle();
        Assert.Equal(5, _pipeline.Storage.LogFileCount);
        // Forgets the earlier attempts, so the counts below start from "live".
        _pipeline.Cloud.Received.Clear();

        EventLoggerManager.SendGameEvent("live");
        await _pipeline.Settle();

        // The live event was handed back, so the run it started stopped before re-sending anything.
        Assert.Equal(["live"], _pipeline.Cloud.Names);
        // The five kept events plus the handed-back "live" make six files.
        Assert.Equal(6, _pipeline.Storage.LogFileCount);

        _pipeline.Cloud.IsReady = true;
        EventLoggerManager.SendGameEvent("ready");
        await _pipeline.Settle();
        Assert.Equal(0, _pipeline.Storage.LogFileCount);
        // Eight is "live", "ready" and the six stored events. Skip(2) below drops the first two,
        // which were sent directly.
        Assert.Equal(8, _pipeline.Cloud.Received.Count);
        // A handed-back copy carries only the refusing sink's flag, so sinks that already took the
        // event don't get it twice.
        Assert.All(_pipeline.Cloud.Received.Skip(2), e => Assert.Equal(LoggerOptions.GoogleCloudLogging, e.LoggerOptions));
        // Handed back while online: the stored copies keep "network_status" 0 and their own sequence numbers.
        Assert.All(_pipeline.Cloud.Received.Skip(2), e => Assert.Equal(0L, Param(e, "network_status")));
        // The five kept events hold sequences 1 to 5 and "live" holds 6; "ready" is 7 and was
        // never stored.
        Assert.Equal(Enumerable.Range(1, 6).Select(n => (object)(long)n),
            _pipeline.Cloud.Received.Skip(2).Select(e => Param(e, "event_sequence")).Order());
    }

    [Fact]
    public async Task A_sink_that_never_becomes_ready_does_not_hold_back_the_stored_events_of_the_ready_sinks()
    {
        _pipeline.Connectivity.IsConnected = false;
        // 200 stays below the 1023 limit of a run, so one run can cover them all.
        for (var i = 0; i < 200; i++)
            EventLoggerManager.SendGameEvent("offline_" + i);
        await _pipeline.Storage.DrainSaveQueueAsync();
        Assert.Equal(200, _pipeline.Storage.LogFileCount);
        _pipeline.Cloud.IsReady = false;

        _pipeline.Connectivity.IsConnected = true;
        await _pipeline.Settle();
        EventLoggerManager.SendGameEvent("live");
        await _pipeline.Settle();

        // The ready sink got every stored event in the first run; the refusing one keeps one copy of each.
        Assert.Equal(200, _pipeline.Console.Names.Count(n => n.StartsWith("offline_", StringComparison.Ordinal)));
        Assert.Equal(201, _pipeline.Console.Received.Count);
        // Each offline event leaves one copy for the refusing sink, 200 in all, and "live" adds
        // one more.
        Assert.Equal(201, _pipeline.Storage.LogFileCount);
        // No event went to the refusing sink more than twice (the stored send and its own copy's first try).
        Assert.All(_pipeline.Cloud.Received.GroupBy(e => e.EventName), g => Assert.InRange(g.Count(), 1, 2));

        _pipeline.Cloud.IsReady = true;
        EventLoggerManager.SendGameEvent("ready");
        await _pipeline.Settle();
        Assert.Equal(0, _pipeline.Storage.LogFileCount);
        // Only "ready" is added to the earlier 201: the stored copies are for the cloud sink
        // alone, so the console sees no repeats.
        Assert.Equal(202, _pipeline.Console.Received.Count);
    }

    [Fact]
    public void A_second_initialize_replaces_the_pipeline_and_unbinds_the_first()
    {
        var first = EventLoggerManager.Current!;

        // Reuses the fixture's services but passes only the Firebase sink, so an event in the
        // cloud sink would reveal that the old pipeline is still listening.
        EventLoggerManager.Initialize([_pipeline.Firebase],
            new EventLogClientConfig(Events.Config(), PipelineFixture.StartingUser, LoggerOptions.FirebaseAnalytics),
            _pipeline.Services());
        _pipeline.Session.StartSession();

        Assert.True(first.IsDisposed);
        Assert.Empty(_pipeline.Cloud.Received);
        Assert.Equal(["session_start"], _pipeline.Firebase.Names);
        // One handler is left on the shared connectivity; two would mean that the first pipeline
        // never unsubscribed.
        Assert.Equal(1, _pipeline.Connectivity.HandlerCount);
    }
}
