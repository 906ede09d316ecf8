using Engine.Hosting;
using Engine.Objects;

namespace Vantor.Marketings.VantorAds.Utils;

/// <summary>
/// Carries the ads SDK's reports onto the main thread: a persistent component that runs at most one posted
/// action per frame, posts after a delay, and runs background actions on the thread pool (held while the app
/// is paused). Lifecycle: created by the first <see cref="Instance"/> read (on the main thread) or by a scene;
/// a second one destroys itself at once; lives across scene loads until <see cref="Dispose"/>.
/// </summary>
public sealed class ActionManager : Component
{
    private static volatile ActionManager? _instance;

    private readonly ActionQueue _actionQueInstance = new();
    // Unreferenced timers may be collected before they fire, so pending ones are held here.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<DelayedPost, byte> _pendingDelays = new();

    /// <summary>
    /// The dispatcher in use, found among the loaded objects or created on first use. The first read is made on
    /// the main thread (ads initialisation does it) so that SDK threads only read the recorded one.
    /// </summary>
    public static ActionManager Instance
    {
        get
        {
            var current = _instance;
            if (IsAlive(current)) return current!;
            var host = GameHost.Current ?? throw VantorAdsVLog.Fatal(
                new InvalidOperationException("ActionManager needs a running game host."));
            var found = host.World.FindComponent<ActionManager>(includeInactive: true);
            if (found is not null && IsAlive(found))
            {
                _instance = found;
                return found;
            }
            var entity = host.World.CreateEntity(nameof(ActionManager));
            entity.AddComponent<ActionManager>();
            return _instance ?? throw new InvalidOperationException("ActionManager was not recorded.");
        }
    }

    /// <summary>Destroys the dispatcher's object now, with every entry still queued, and forgets it.</summary>
    public static void Dispose()
    {
        var current = _instance;
        _instance = null;
        if (IsAlive(current)) current!.Host.World.DestroyImmediate(current.Entity);
    }

    /// <summary>Posts an action: to the main-thread queue when <paramref name="isForegroundAction"/>, else to the thread pool. Any thread.</summary>
    public void Enqueue(Action? action, bool isForegroundAction) => _actionQueInstance.Enqueue(action, isForegroundAction);

    /// <summary>Posts an action with one argument, copied now. Any thread.</summary>
    public void Enqueue<T1>(Action<T1>? action, T1 parameter, bool isForegroundAction) =>
        _actionQueInstance.Enqueue(action, parameter, isForegroundAction);

    /// <summary>Posts an action with two arguments, copied now. Any thread.</summary>
    public void Enqueue<T1, T2>(Action<T1, T2>? action, T1 param1, T2 param2, bool isForegroundAction) =>
        _actionQueInstance.Enqueue(action, param1, param2, isForegroundAction);

    /// <summary>Posts an action with three arguments, copied now. Any thread.</summary>
    public void Enqueue<T1, T2, T3>(Action<T1, T2, T3>? action, T1 param1, T2 param2, T3 param3, bool isForegroundAction) =>
        _actionQueInstance.Enqueue(action, param1, param2, param3, isForegroundAction);

    /// <summary>Posts an action with four arguments, copied now. Any thread.</summary>
    public void Enqueue<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? action, T1 param1, T2 param2, T3 param3, T4 param4, bool isForegroundAction) =>
        _actionQueInstance.Enqueue(action, param1, param2, param3, param4, isForegroundAction);

    /// <summary>
    /// After <paramref name="milliSeconds"/> of the host's wall clock (which runs on while the app is paused), posts
    /// the action to the main-thread queue; it never runs inside this call. Any thread.
    /// </summary>
    public void EnqueueWithDelay(int milliSeconds, Action action)
    {
        var clock = Host.WallClock;
        var delay = TimeSpan.FromMilliseconds(Math.Max(0, milliSeconds));
        var gate = new DelayedPost(this, action);
        _pendingDelays.TryAdd(gate, 0);
        gate.Timer = clock.CreateTimer(static state => ((DelayedPost)state!).Fire(), gate, delay, Timeout.InfiniteTimeSpan);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var current = _instance;
        if (IsAlive(current) && !ReferenceEquals(current, this))
        {
            Host.World.DestroyImmediate(Entity);
            return;
        }
        _instance = this;
        Entity.KeepAcrossScenes();
    }

    /// <inheritdoc />
    protected override void OnFrame() => PollForegroundAction();

    /// <inheritdoc />
    protected override void OnPause(bool paused)
    {
        if (paused) _actionQueInstance.PauseBackgroundAction();
        else _actionQueInstance.ResumeBackgroundAction();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        _actionQueInstance.ResumeBackgroundAction();
    }

    private void PollForegroundAction()
    {
        if (_actionQueInstance.IsForegroundActionEmpty()) return;
        var action = _actionQueInstance.DequeueForegroundAction();
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            VantorAdsVLog.Error(ex.ToString(), nameof(PollForegroundAction));
        }
    }

    private static bool IsAlive(ActionManager? manager) => manager is not null && IsAlive((EngineObject)manager);

    private sealed class DelayedPost(ActionManager owner, Action action)
    {
        private int _fired;

        public ITimer? Timer { get; set; }

        public void Fire()
        {
            if (Interlocked.Exchange(ref _fired, 1) != 0) return;
            owner._actionQueInstance.Enqueue(action, true);
            owner._pendingDelays.TryRemove(this, out _);
            Timer?.Dispose();
        }
    }
}
