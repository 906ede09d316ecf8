/*
 * Runs the life-cycle component on a headless host and checks when it raises pause, focus and end,
 * then how a session record reacts to them. Tests send notifications to the host, advance frames
 * with Step, and compare the ordered list of recorded names. The first tests watch the listener
 * alone; the last two connect it to a session record, once over a kit clock driven by engine time
 * and once through the shared default instance. Frame counts matter, because a return is announced
 * later than it is notified.
 */
using Engine.Hosting;
using Vantor.Authentications.AuthSessionManagement;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Session;

/// <summary>The life-cycle component and the shared record on a headless host.</summary>
[Collection(SessionCollection.Name)]
public sealed class LifeCycleListenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the host and the recorded
    /// list start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _raised = new();

    public void Dispose() => GameHost.Current = null;

    private LifeCycleListener Listen()
    {
        // The handlers are not removed here, so a second call on the same instance would record
        // each event twice.
        var listener = LifeCycleListener.Instance;
        listener.AppPaused += () => _raised.Add("paused");
        listener.AppFocused += () => _raised.Add("focused");
        listener.AppEnded += () => _raised.Add("ended");
        return listener;
    }

    [Fact]
    public void The_instance_lives_on_its_own_kept_object_and_a_second_copy_removes_itself()
    {
        var listener = LifeCycleListener.Instance;

        Assert.Same(listener, LifeCycleListener.Instance);
        Assert.Equal(LifeCycleListener.ObjectName, listener.Entity.Name);
        Assert.True(listener.Entity.IsKeptAcrossScenes);

        var copy = _host.World.CreateEntity("Copy").AddComponent<LifeCycleListener>();
        _host.Step();

        Assert.True(copy.Entity.IsDestroyed);
        Assert.Same(listener, LifeCycleListener.Instance);
    }

    [Fact]
    public void Pause_arrives_in_the_same_call_and_the_return_one_frame_after_the_engine_reports_it()
    {
        Listen();
        _host.Step();

        _host.NotifyPause(true);
        Assert.Equal(new[] { "paused" }, _raised);

        _host.NotifyPause(false);
        Assert.Equal(new[] { "paused" }, _raised);
        _host.Step();
        // The first frame after the notification still announces nothing; the second one raises
        // the focus event.
        Assert.Equal(new[] { "paused" }, _raised);
        _host.Step();
        Assert.Equal(new[] { "paused", "focused" }, _raised);

        _host.Application.Quit();
        _host.Step();
        Assert.Equal(new[] { "paused", "focused", "ended" }, _raised);
    }

    [Fact]
    public void A_pause_before_the_return_is_announced_cancels_that_return()
    {
        Listen();
        _host.Step();

        _host.NotifyPause(true);
        _host.NotifyPause(false);
        _host.Step();
        // One frame has passed since the return, so this pause lands just before the frame that
        // would announce it. The three frames that follow give a return that was not cancelled
        // time to show up.
        _host.NotifyPause(true);
        _host.Step(3, 1.0 / 60.0);

        Assert.Equal(new[] { "paused", "paused" }, _raised);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_pause_goes_on()
    {
        var listener = Listen();
        // Added after the recorder, so "paused" is already in the list when this handler throws.
        listener.AppPaused += () => throw new InvalidOperationException("handler fault");
        _host.Step();

        _host.NotifyPause(true);

        Assert.Equal(new[] { "paused" }, _raised);
        Assert.Contains(_host.ConsoleLines.Lines, l => l.Text == "VLog|ERROR|Vantor.AuthSessionManagement|handler fault");
    }

    /// <summary>
    /// The limit is exclusive: 599 seconds away resumes the session under the same id, while
    /// exactly 600 starts a new one with a new id.
    /// </summary>
    [Theory]
    [InlineData(599.0, "resumed", true)]
    [InlineData(600.0, "started", false)]
    public void A_return_is_measured_on_the_kit_clock_after_it_has_moved_by_the_time_away(double secondsAway, string raised, bool sameSession)
    {
        var engineTime = new EngineTime(_host.Time);
        // As an entry point the engine time is driven by the host's frames, so the clock built on
        // it moves with Step.
        _host.AddEntryPoint(engineTime);
        var clock = new ServerVantorTime(engineTime, new ServerTimeProvider(new ServerTimeSettings()));
        using var storage = new AuthSessionStorage(new KitClockSessionTime(clock), LifeCycleListener.Instance);
        var events = new List<string>();
        storage.SessionResumed += () => events.Add("resumed");
        storage.SessionStarted += () => events.Add("started");
        storage.StartSession();
        var id = storage.SessionId;
        // Drops whatever StartSession raised, leaving only the reaction to the return.
        events.Clear();
        _host.Step();

        _host.NotifyPause(true);
        _host.NotifyPause(false);
        // This long frame moves the clock by the time away; the next one announces the return, so
        // the record measures the full absence.
        _host.Step(secondsAway);
        _host.Step();

        Assert.Equal(new[] { raised }, events);
        Assert.Equal(sameSession, id == storage.SessionId);
    }

    [Fact]
    public void The_shared_record_follows_the_application_through_pause_return_and_quit()
    {
        var storage = AuthSessionStorage.DefaultInstance;
        try
        {
            var events = new List<string>();
            storage.SessionResumed += () => events.Add("resumed");
            storage.BeforeSessionPause += () => events.Add("pause");
            storage.BeforeSessionEnd += () => events.Add("end");
            storage.StartSession();
            var id = storage.SessionId;
            _host.Step();

            _host.NotifyPause(true);
            _host.NotifyPause(false);
            _host.Step(2, 1.0 / 60.0);
            _host.Application.Quit();
            _host.Step();

            Assert.Equal(new[] { "pause", "resumed", "end" }, events);
            // Ending the session clears the active flag but keeps its id readable.
            Assert.Equal(id, storage.SessionId);
            Assert.False(storage.IsSessionActive);
        }
        finally
        {
            // The record is shared, so it is disposed even when an assertion fails.
            storage.Dispose();
        }
    }
}
