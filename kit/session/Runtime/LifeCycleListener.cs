using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;

namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// The persistent component that tells the session record about the application's pause (in the
/// same call), return (one frame after the engine reports it) and quit. One per host: a second copy
/// destroys its own object when it is created.
/// </summary>
public sealed class LifeCycleListener : Component, ILifeCycleListener
{
    /// <summary>Name of the object created to carry the component.</summary>
    public const string ObjectName = "AuthSessionManagement.LifeCycleListener";

    private static LifeCycleListener? _instance;

    private readonly LifeCycleEvents _events = new();
    private Routine? _pendingFocus;

    /// <summary>
    /// The current host's listener: the one already made, one found in the loaded scenes, or a new
    /// object carrying a new one. Called on the main thread.
    /// </summary>
    public static LifeCycleListener Instance
    {
        get
        {
            var host = GameHost.Current
                       ?? throw new InvalidOperationException("The life-cycle listener needs a running engine host.");
            if (IsCurrent(_instance, host))
            {
                return _instance!;
            }

            var found = host.World.FindComponent<LifeCycleListener>(includeInactive: true);
            if (IsAlive(found))
            {
                _instance = found;
                return found!;
            }

            var created = host.World.CreateEntity(ObjectName).AddComponent<LifeCycleListener>();
            _instance = created;
            return created;
        }
    }

    /// <inheritdoc />
    public event Action AppFocused
    {
        add => _events.AppFocused += value;
        remove => _events.AppFocused -= value;
    }

    /// <inheritdoc />
    public event Action AppPaused
    {
        add => _events.AppPaused += value;
        remove => _events.AppPaused -= value;
    }

    /// <inheritdoc />
    public event Action AppEnded
    {
        add => _events.AppEnded += value;
        remove => _events.AppEnded -= value;
    }

    /// <inheritdoc />
    public void OnAppFocus() => Logged("LifeCycleListener.OnAppFocus", _events.OnAppFocus);

    /// <inheritdoc />
    public void OnAppPause() => Logged("LifeCycleListener.OnAppPause", _events.OnAppPause);

    /// <inheritdoc />
    public void OnAppEnd() => _events.OnAppEnd();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (IsCurrent(_instance, Host) && !ReferenceEquals(_instance, this))
        {
            Entity.Destroy();
            return;
        }

        _instance = this;
        Entity.KeepAcrossScenes();
    }

    /// <summary>
    /// The pause is handled in the same call; the return one frame after the engine reports it.
    /// </summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            // A return not yet announced has been overtaken by this pause.
            StopRoutine(_pendingFocus);
            _pendingFocus = null;
            Guarded(OnAppPause);
            return;
        }

        _pendingFocus = StartRoutine(FocusAfterOneFrame());
    }

    /// <inheritdoc />
    protected override void OnQuit() => _events.OnAppEnd();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    // The engine reports the return before that frame's entry points run, so the kit clock still
    // stands at the last frame before the pause; one frame later it has moved by the time spent
    // away, and the session record measures the pause against it.
    private IEnumerator FocusAfterOneFrame()
    {
        yield return null;
        _pendingFocus = null;
        Guarded(OnAppFocus);
    }

    private static bool IsCurrent(LifeCycleListener? listener, GameHost host) =>
        IsAlive(listener) && ReferenceEquals(listener!.Host, host);

    private static void Logged(string name, Action raise)
    {
        AuthSessionStorageVLog.Debug(name + ":: Start");
        raise();
        AuthSessionStorageVLog.Debug(name + ":: Complete");
    }

    private static void Guarded(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            AuthSessionStorageVLog.Error(ex.Message);
        }
    }
}
