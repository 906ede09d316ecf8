using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

/// <summary>A fresh record over a fake clock and a hand-driven life cycle, recording its events in order.</summary>
internal sealed class SessionFixture : IDisposable
{
    public SessionFixture()
    {
        Storage = new AuthSessionStorage(Clock, Listener);
        Storage.SessionStarted += () => Events.Add("started");
        Storage.SessionResumed += () => Events.Add("resumed");
        Storage.BeforeSessionPause += () => Events.Add("pause");
        Storage.BeforeSessionEnd += () => Events.Add("end");
    }

    public FakeSessionClock Clock { get; } = new();

    public LifeCycleEvents Listener { get; } = new();

    public AuthSessionStorage Storage { get; }

    public List<string> Events { get; } = new();

    public void Advance(TimeSpan amount) => Clock.Time.Advance(amount);

    public void Dispose() => Storage.Dispose();
}
