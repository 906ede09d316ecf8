namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>Builds a session record; whatever is not set takes the kit clock and the persistent life-cycle component.</summary>
public sealed class AuthSessionStorageBuilder
{
    private ITimeProvider? _timeProvider;
    private ILifeCycleListener? _lifeCycleListener;

    /// <summary>Sets the clock of the session times.</summary>
    public AuthSessionStorageBuilder SetTimeProvider(ITimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
        return this;
    }

    /// <summary>Sets the source of pause, return and quit.</summary>
    public AuthSessionStorageBuilder SetLifeCycleListener(ILifeCycleListener lifeCycleListener)
    {
        _lifeCycleListener = lifeCycleListener;
        return this;
    }

    /// <summary>Builds a new record (the shared one when none exists yet).</summary>
    public AuthSessionStorage Build() =>
        new(_timeProvider ?? new VantorTimeProvider(), _lifeCycleListener ?? LifeCycleListener.Instance);
}
