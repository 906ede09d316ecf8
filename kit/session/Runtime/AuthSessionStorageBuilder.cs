using Engine.Hosting;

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

    /// <summary>
    /// Builds a new record (the shared one when none exists yet). Without a listener set and without
    /// a running engine host the record gets a detached source: it never sees pause, return or quit.
    /// </summary>
    public AuthSessionStorage Build() =>
        new(_timeProvider ?? new VantorTimeProvider(), _lifeCycleListener ?? DefaultListener());

    private static ILifeCycleListener DefaultListener() =>
        GameHost.Current is null ? new LifeCycleEvents() : LifeCycleListener.Instance;
}
