/*
 * Drives the Firebase Analytics sink against a scripted dependency check and a recording SDK. The
 * script decides whether the sink becomes ready; a ready sink cleans names, adds common parameters
 * and calls the SDK, while one that is not ready hands events back for storage. The tests send
 * right after construction without awaiting anything, so they count on the scripted checks being
 * finished by then.
 */
using EventLogging.Tests.Fakes;
using Vantor.Analytics.EventLogging;
using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.FirebaseAnalytics;

namespace EventLogging.Tests.Sinks;

[Collection(StaticsCollection.Name)]
public class FirebaseAnalyticsEventLoggerTests
{
    private readonly RecordingFirebaseAnalytics _sdk = new();

    /// <summary>
    /// The last argument is the delay function, left null here because an available answer needs no
    /// back-off.
    /// </summary>
    private FirebaseAnalyticsEventLogger ReadySink() =>
        new(null, null, new ScriptedFirebaseApp(FirebaseDependencyStatus.Available), _sdk, null);

    [Fact]
    public void A_ready_sink_sends_valid_params_then_the_five_common_ones()
    {
        var sink = ReadySink();

        // The space and the hyphen become underscores, and ga_x is left out because names starting
        // with ga_ cannot be sent. Two of the three parameters remain, followed by the five common
        // ones.
        sink.SendGameEvent("ad impression", [new EventLogParam("ad-unit", "banner"), new EventLogParam("ga_x", 1),
            new EventLogParam("revenue", 0.5)], [], Events.Config(), Events.User());

        var (name, parameters) = Assert.Single(_sdk.Events);
        Assert.Equal("ad_impression", name);
        Assert.Equal(["ad_unit", "revenue", "time", "session_id", "session_time", "event_type", "log_api_ver"],
            parameters.Select(p => p.Name));
        // Numbers keep their numeric kind here instead of turning into text; the cast to object
        // lets strings, doubles and longs share one expected list.
        Assert.Equal([(object)"banner", 0.5, 1_766_844_306_123_000L, "0123456789ABCDEF", 4200L, 2L, "1.0.0"],
            parameters.Select(p => p.Value));
    }

    [Fact]
    public void User_id_and_the_six_properties_are_set_once_for_unchanged_values()
    {
        var sink = ReadySink();

        sink.SendGameEvent("one", [], [], Events.Config(), Events.User());
        sink.SendGameEvent("two", [], [], Events.Config(), Events.User());

        // Calls keeps user values and events in one sequence, so this also proves the order: the
        // id and properties are in place before the first event. The second event adds only itself
        // because no value has changed.
        Assert.Equal(["user_id=acc-1", "env=prod", "game_id=7", "version=1.2.3", "os=ANDROID", "country=KR",
            "uuid=device-1", "event one", "event two"], _sdk.Calls);
    }

    [Fact]
    public void A_sink_not_ready_hands_events_back_for_itself_with_the_cleaned_name()
    {
        using var handBack = new HandBackRecorder();
        var app = new ScriptedFirebaseApp(FirebaseDependencyStatus.UnavailableUpdating);
        var sink = new FirebaseAnalyticsEventLogger(null, null, app, _sdk, null);

        sink.SendGameEvent("level up", [new EventLogParam("level", 2)], [], Events.Config(), Events.User());
        // The firebase_ prefix makes this name unsendable, so it is dropped instead of handed
        // back. That is why exactly one stored event is expected below.
        sink.SendGameEvent("firebase_bad", [], [], Events.Config(), Events.User());

        // Five checks answered "unavailable" follow each other without pauses, then the sink stays not ready.
        Assert.Equal(5, app.CheckCount);
        Assert.False(sink.IsInitialized);
        Assert.Empty(_sdk.Events);
        var stored = Assert.Single(handBack.Events);
        Assert.Equal("level_up", stored.EventName);
        // The hand-back names this sink as the only target, so a later replay does not repeat the
        // event in other sinks.
        Assert.Equal(LoggerOptions.FirebaseAnalytics, stored.LoggerOptions);
    }

    [Fact]
    public void An_unavailable_status_then_available_is_retried_without_a_pause()
    {
        var app = new ScriptedFirebaseApp(FirebaseDependencyStatus.UnavailableOther, FirebaseDependencyStatus.Available);

        var sink = new FirebaseAnalyticsEventLogger(null, null, app, _sdk, null);

        // Ready straight after the constructor: an "unavailable" answer leads directly to the next
        // check, unlike a check that throws, which is followed by a wait.
        Assert.True(sink.IsInitialized);
        Assert.Equal(2, app.CheckCount);
    }
}
