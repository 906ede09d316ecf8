using Engine.Hosting;
using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

/// <summary>The life-cycle component and the shared record on a headless host.</summary>
[Collection(SessionCollection.Name)]
public sealed class LifeCycleListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _raised = new();

    public void Dispose() => GameHost.Current = null;

    private LifeCycleListener Listen()
    {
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
    public void Pause_arrives_in_the_same_call_and_the_return_with_the_next_frame()
    {
        Listen();
        _host.Step();

        _host.NotifyPause(true);
        Assert.Equal(new[] { "paused" }, _raised);

        _host.NotifyPause(false);
        Assert.Equal(new[] { "paused" }, _raised);
        _host.Step();
        Assert.Equal(new[] { "paused", "focused" }, _raised);

        _host.Application.Quit();
        _host.Step();
        Assert.Equal(new[] { "paused", "focused", "ended" }, _raised);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_pause_goes_on()
    {
        var listener = Listen();
        listener.AppPaused += () => throw new InvalidOperationException("handler fault");
        _host.Step();

        _host.NotifyPause(true);

        Assert.Equal(new[] { "paused" }, _raised);
        Assert.Contains(_host.ConsoleLines.Lines, l => l.Text == "VLog|ERROR|Vantor.AuthSessionManagement|handler fault");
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
            _host.Step();
            _host.Application.Quit();
            _host.Step();

            Assert.Equal(new[] { "pause", "resumed", "end" }, events);
            Assert.Equal(id, storage.SessionId);
            Assert.False(storage.IsSessionActive);
        }
        finally
        {
            storage.Dispose();
        }
    }
}
