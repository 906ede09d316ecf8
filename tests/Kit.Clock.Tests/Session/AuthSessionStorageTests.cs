/*
 * Follows a session record through start, pause, return and end, and checks the values stored
 * beside it. SessionFixture provides the record, a clock that tests advance, a listener through
 * which they play the application's life cycle, and a list of raised events. The usual path is to
 * start, pause, advance the clock and focus again; the length of the pause decides whether the
 * session resumes or a new one begins. The shared record and the log level are static, so tests
 * dispose or restore them when they end.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kit.Clock.Tests.Support;
using Vantor.Analytics.Logging;
using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class AuthSessionStorageTests
{
    /// <summary>
    /// Session ids are exactly 16 upper-case hexadecimal digits.
    /// </summary>
    private static readonly Regex IdFormat = new("^[0-9A-F]{16}$");

    [Fact]
    public void Fresh_record_has_no_session_but_a_next_id_that_the_first_start_takes()
    {
        using var f = new SessionFixture();

        Assert.Equal(string.Empty, f.Storage.SessionId);
        Assert.False(f.Storage.IsSessionActive);
        Assert.Equal(0, f.Storage.SessionElapsedMilliSeconds);
        Assert.Equal(DateTimeOffset.MinValue, f.Storage.SessionStartedAt);
        Assert.Matches(IdFormat, f.Storage.NextSessionId);

        // The id is known before the session exists. Starting moves it into SessionId and draws a
        // new next id, so anything announced in advance stays valid.
        var announced = f.Storage.NextSessionId;
        f.Storage.StartSession();

        Assert.Equal(announced, f.Storage.SessionId);
        Assert.Matches(IdFormat, f.Storage.NextSessionId);
        Assert.NotEqual(announced, f.Storage.NextSessionId);
        Assert.True(f.Storage.IsSessionActive);
        Assert.Equal(f.Clock.UtcNowOffset, f.Storage.SessionStartedAt);
        Assert.Equal(new[] { "started" }, f.Events);
    }

    [Fact]
    public void First_record_becomes_the_shared_one_and_disposing_it_lets_the_next_take_over()
    {
        // Disposed by hand further down, since the hand-over of the shared record is what is being
        // tested.
        var first = new SessionFixture();
        Assert.Same(first.Storage, AuthSessionStorage.DefaultInstance);

        // A record created while another is shared does not replace it, and disposing the newcomer
        // leaves the shared one in place.
        using (var second = new SessionFixture())
        {
            Assert.Same(first.Storage, AuthSessionStorage.DefaultInstance);
        }

        first.Dispose();
        using var third = new SessionFixture();
        Assert.Same(third.Storage, AuthSessionStorage.DefaultInstance);
    }

    [Fact]
    public void Without_an_engine_host_the_shared_record_is_there_and_only_misses_the_life_cycle()
    {
        // With no host, reading DefaultInstance still has to yield a usable record, and the same
        // one on each read.
        Engine.Hosting.GameHost.Current = null;
        var storage = AuthSessionStorage.DefaultInstance;
        try
        {
            storage.StartSession();

            Assert.True(storage.IsSessionActive);
            Assert.Same(storage, AuthSessionStorage.DefaultInstance);
        }
        finally
        {
            // Frees the shared place; otherwise this record would still hold it when the next test
            // creates its own.
            storage.Dispose();
        }
    }

    /// <summary>
    /// The limit lies exactly at ten minutes: one tick less still resumes, and ten minutes sharp
    /// starts a new session.
    /// </summary>
    public static TheoryData<TimeSpan, string, bool> Pauses => new()
    {
        { TimeSpan.Zero, "resumed", true },
        { new TimeSpan(0, 9, 59), "resumed", true },
        { TimeSpan.FromMinutes(10) - TimeSpan.FromTicks(1), "resumed", true },
        { TimeSpan.FromMinutes(10), "started", false },
        { TimeSpan.FromHours(3), "started", false },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_return_resumes_below_ten_minutes_of_pause_and_starts_anew_from_ten(TimeSpan pause, string raised, bool sameSession)
    {
        using var f = new SessionFixture();
        // One value is stored in each scope, because a new session drops the session values and
        // keeps the application ones.
        f.Storage.Set(DataKeyConst.AccountId, "a1", DataScope.Application);
        f.Storage.StartSession();
        f.Storage.Set("stage", "1-1", DataScope.Session);
        var id = f.Storage.SessionId;
        // Forgets the event of the first start, so that a "started" in the list can only come from
        // the return.
        f.Events.Clear();

        f.Listener.OnAppPause();
        f.Advance(pause);
        f.Listener.OnAppFocus();

        // A session replaced after a long pause raises no "end" of its own; the list goes from
        // "pause" straight to "started".
        Assert.Equal(new[] { "pause", raised }, f.Events);
        Assert.Equal(sameSession, f.Storage.SessionId == id);
        Assert.Equal(sameSession, f.Storage.TryGet<string>("stage", out _));
        Assert.True(f.Storage.TryGet<string>(DataKeyConst.AccountId, out var account));
        Assert.Equal("a1", account);
        Assert.True(f.Storage.IsSessionActive);
        Assert.False(f.Storage.IsSessionPaused);
    }

    [Fact]
    public void Pauses_count_towards_the_elapsed_time_which_drops_the_fraction()
    {
        using var f = new SessionFixture();
        f.Storage.StartSession();
        f.Listener.OnAppPause();
        // The extra 0.9 ms tells cutting from rounding: 90,000.9 must read as 90,000, where
        // rounding would give 90,001. The whole time is spent paused and still counts.
        f.Advance(TimeSpan.FromMilliseconds(90_000.9));
        f.Listener.OnAppFocus();

        Assert.Equal(90_000, f.Storage.SessionElapsedMilliSeconds);
    }

    [Fact]
    public void A_return_without_a_pause_raises_nothing()
    {
        using var f = new SessionFixture();
        f.Storage.StartSession();
        var id = f.Storage.SessionId;
        f.Events.Clear();

        // An hour is well past the ten-minute limit, yet the session goes on, because only time
        // after a recorded pause is measured.
        f.Advance(TimeSpan.FromHours(1));
        f.Listener.OnAppFocus();

        Assert.Empty(f.Events);
        Assert.Equal(id, f.Storage.SessionId);
    }

    [Fact]
    public void Pause_and_return_without_a_session_only_log()
    {
        using var f = new SessionFixture();

        // With no session there is nothing to pause, so the return half an hour later must not
        // start one either.
        f.Listener.OnAppPause();
        f.Advance(TimeSpan.FromMinutes(30));
        f.Listener.OnAppFocus();

        Assert.Empty(f.Events);
        Assert.Equal(string.Empty, f.Storage.SessionId);
        Assert.False(f.Storage.IsSessionActive);
    }

    [Fact]
    public void Ending_raises_once_with_the_session_still_visible_and_keeps_its_id()
    {
        using var f = new SessionFixture();
        f.Storage.StartSession();
        var id = f.Storage.SessionId;
        f.Advance(TimeSpan.FromSeconds(5));
        // Null and -1 show that the handler never ran, which false or 0 could not do.
        bool? activeInHandler = null;
        long elapsedInHandler = -1;
        // The event comes before the record is cleared, so a handler can still read the running
        // session and its 5,000 ms.
        f.Storage.BeforeSessionEnd += () =>
        {
            activeInHandler = f.Storage.IsSessionActive;
            elapsedInHandler = f.Storage.SessionElapsedMilliSeconds;
        };
        f.Events.Clear();

        // The application's end already closes the session. The explicit call after it finds none
        // active, so "end" is raised only once.
        f.Listener.OnAppEnd();
        f.Storage.EndSession();

        Assert.Equal(new[] { "end" }, f.Events);
        Assert.True(activeInHandler);
        Assert.Equal(5000, elapsedInHandler);
        Assert.False(f.Storage.IsSessionActive);
        // Ending resets the elapsed time but leaves the id readable.
        Assert.Equal(0, f.Storage.SessionElapsedMilliSeconds);
        Assert.Equal(id, f.Storage.SessionId);
    }

    [Fact]
    public void Starting_over_an_active_session_raises_no_end()
    {
        using var f = new SessionFixture();
        f.Storage.StartSession();
        var first = f.Storage.SessionId;

        // The running session is replaced without a word to BeforeSessionEnd handlers, so code
        // that relies on that event must end the session first.
        f.Storage.StartSession();

        Assert.Equal(new[] { "started", "started" }, f.Events);
        Assert.NotEqual(first, f.Storage.SessionId);
    }

    [Fact]
    public void A_handler_added_twice_runs_once_and_moves_to_the_end()
    {
        using var f = new SessionFixture();
        var order = new List<string>();
        Action a = () => order.Add("a");
        Action b = () => order.Add("b");
        // Adding a again removes its earlier place and appends it, so the first start runs b, then
        // a. Once b is removed, the second start runs only a, which gives b, a, a.
        f.Storage.SessionStarted += a;
        f.Storage.SessionStarted += b;
        f.Storage.SessionStarted += a;

        f.Storage.StartSession();
        f.Storage.SessionStarted -= b;
        f.Storage.StartSession();

        Assert.Equal(new[] { "b", "a", "a" }, order);
    }

    [Fact]
    public void A_throwing_start_handler_reaches_the_caller()
    {
        using var f = new SessionFixture();
        // Exceptions from start handlers are passed on to the caller. The session is already
        // active by then, because its state is set before the event is raised.
        f.Storage.SessionStarted += () => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(() => f.Storage.StartSession());
        Assert.True(f.Storage.IsSessionActive);
    }

    [Fact]
    public void Values_are_read_by_type_session_scope_first_and_removed_from_both()
    {
        using var f = new SessionFixture();
        // One key holds an int in the session scope and a string in the application scope. A read
        // as string passes over the int and goes on to the application scope, and Remove has to
        // clear both.
        f.Storage.Set("k", 5, DataScope.Session);
        f.Storage.Set("k", "app", DataScope.Application);

        Assert.True(f.Storage.TryGet<int>("k", out var number));
        Assert.Equal(5, number);
        Assert.True(f.Storage.TryGet<string>("k", out var text));
        Assert.Equal("app", text);

        f.Storage.Remove("k");
        Assert.False(f.Storage.TryGet<int>("k", out _));
        Assert.False(f.Storage.TryGet<string>("k", out var missing));
        Assert.Null(missing);
        // Removing a key that was never stored must not throw.
        f.Storage.Remove("absent");
    }

    [Fact]
    public void A_value_of_another_type_reads_as_absent()
    {
        using var f = new SessionFixture();
        f.Storage.Set("k", 5, DataScope.Session);

        // The stored 5 is not converted to text: a read succeeds only for the matching type.
        Assert.False(f.Storage.TryGet<string>("k", out _));
    }

    [Fact]
    public void An_unknown_scope_is_refused_through_the_fatal_line_and_nothing_is_stored()
    {
        using var f = new SessionFixture();

        // The cast produces a scope the record does not accept. It throws before storing, and the
        // message carries the same text as a fatal log line.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => f.Storage.Set("k", "v", (DataScope)2));

        Assert.StartsWith("VLog|FATAL|Vantor.AuthSessionManagement|", error.Message);
        Assert.Equal("scope", error.ParamName);
        Assert.False(f.Storage.TryGet<string>("k", out _));
    }

    [Fact]
    public void Disposing_drops_handlers_values_and_the_life_cycle_subscription()
    {
        // No using here, because the test goes on working with the record after it is disposed.
        var f = new SessionFixture();
        f.Storage.Set(DataKeyConst.AccountId, "a1", DataScope.Application);
        f.Storage.StartSession();
        f.Events.Clear();

        f.Dispose();
        // These calls would raise "pause" and "end" if the record still listened to the life
        // cycle.
        f.Listener.OnAppPause();
        f.Listener.OnAppEnd();

        Assert.Empty(f.Events);
        // Disposing does not end the session: the flag stays set and no "end" is raised, while the
        // stored values are gone.
        Assert.True(f.Storage.IsSessionActive);
        Assert.False(f.Storage.TryGet<string>(DataKeyConst.AccountId, out _));
    }

    [Fact]
    public void Every_step_writes_its_lines_in_order_when_verbose_is_on()
    {
        // The level is static, so it is saved here and restored in the finally block to keep
        // verbose output out of other tests.
        var mask = AuthSessionStorageVLog.LogLevel;
        // Capturing starts before the fixture is created, because the record writes its first
        // line, with the still empty session id, while it is being set up.
        using var log = new LogCapture();
        AuthSessionStorageVLog.LogLevel = LogLevel.All;
        try
        {
            using var f = new SessionFixture();
            var id = f.Storage.NextSessionId;
            // Comes before the start on purpose, to produce the line about a skipped pause.
            f.Listener.OnAppPause();
            f.Storage.StartSession();
            // Ids and times differ on each run or change along the way, so they are read at the
            // moment they apply and put into the expected lines below.
            var next = f.Storage.NextSessionId;
            var startedAt = RoundTrip(f.Storage.SessionStartedAt);
            // A focus without a pause before it logs an elapsed pause of zero and then the skipped
            // resume.
            f.Listener.OnAppFocus();
            // These 30 s of activity and the 60 s of pause below add up to the 90,000 ms in the
            // line about the end.
            f.Advance(TimeSpan.FromSeconds(30));
            var pausedAt = RoundTrip(f.Clock.UtcNowOffset);
            f.Listener.OnAppPause();
            f.Advance(TimeSpan.FromSeconds(60));
            f.Listener.OnAppFocus();
            f.Storage.EndSession();
            // The second call finds no active session and accounts for the last expected line.
            f.Storage.EndSession();

            const string verbose = "VLog|VERBOSE|Vantor.AuthSessionManagement|";
            const string info = "VLog|INFO|Vantor.AuthSessionManagement|";
            var session = ", SessionId: " + id + ", SessionStartedAt: " + startedAt;
            // Order and number of lines both count. Only lines naming this log category are
            // compared, so output from other parts cannot disturb the list.
            Assert.Equal(new[]
            {
                verbose + "Refreshed SessionId, SessionId: , NextSessionId: " + id,
                verbose + "Session is not active. Skipping pause.",
                verbose + "Refreshed SessionId, SessionId: " + id + ", NextSessionId: " + next,
                info + "Session Started!",
                verbose + "SessionId: " + id + ", SessionStartedAt: " + startedAt,
                verbose + "sessionPauseElapsedTime: 00:00:00" + session,
                verbose + "Session is not paused. Skipping resume.",
                info + "Session Paused!",
                verbose + "SessionPausedAt: " + pausedAt + session,
                verbose + "sessionPauseElapsedTime: 00:01:00" + session,
                info + "Session Resumed!",
                verbose + "SessionPausedAt: " + pausedAt + session,
                info + "Before Session End!",
                verbose + "SessionId: " + id + ", SessionStartedAt: " + startedAt + ", SessionElapsedMilliSeconds: 90000",
                info + "Session Ended!",
                verbose + "Session is not active. Skipping end.",
            }, log.Lines.Where(l => l.Contains("AuthSessionManagement")));
        }
        finally
        {
            AuthSessionStorageVLog.LogLevel = mask;
        }
    }

    /// <summary>
    /// The "O" format keeps all seven fraction digits and the offset, and the invariant culture
    /// keeps the text the same on every machine.
    /// </summary>
    private static string RoundTrip(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);
}
