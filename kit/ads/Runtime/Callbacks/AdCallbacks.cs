namespace Vantor.Marketings.VantorAds;

/// <summary>
/// The static event hub through which a mediation reports to listeners. Raisers may be called on any thread
/// (the SDK's); handlers always run later on the main thread, in the order they were added. Adding a handler
/// first removes an equal one, so none is listed twice.
/// </summary>
public static partial class AdCallbacks
{
    internal static readonly object SyncRoot = new();

    private static readonly HandlerList<Action<bool>> _onInitialized = new();
    private static Action? _onLockView;
    private static Action? _onUnlockView;

    /// <summary>Raised on the main thread once the mediation reports its initialisation, with its success.</summary>
    public static event Action<bool>? OnInitializedEvent
    {
        add => _onInitialized.Add(value);
        remove => _onInitialized.Remove(value);
    }

    /// <summary>Called by the mediation (any thread) when the SDK reports its initialisation.</summary>
    public static void OnInitialized(bool isSuccess) => HandlerRaise.Post(_onInitialized, isSuccess, nameof(OnInitializedEvent));

    /// <summary>Stores the callables that lock and unlock the game's view around a full-screen ad (absent allowed).</summary>
    public static void SetViewLockEvents(Action? lockEvent, Action? unlockEvent)
    {
        lock (SyncRoot)
        {
            _onLockView = lockEvent;
            _onUnlockView = unlockEvent;
        }
    }

    /// <summary>Calls the stored lock callable at once on the calling thread, when there is one.</summary>
    public static void OnLockView() => Volatile.Read(ref _onLockView)?.Invoke();

    /// <summary>Calls the stored unlock callable at once on the calling thread, when there is one.</summary>
    public static void OnUnlockView() => Volatile.Read(ref _onUnlockView)?.Invoke();

    /// <summary>Tests only: forgets every handler and the view-lock pair.</summary>
    internal static void Reset()
    {
        _onInitialized.Clear();
        Banner.Reset();
        Interstitial.Reset();
        RewardVideo.Reset();
        SetViewLockEvents(null, null);
    }
}
