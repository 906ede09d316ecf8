namespace Vantor.Marketings.VantorAds;

public static partial class AdCallbacks
{
    /// <summary>Reports about interstitial ads; handlers run on the main thread.</summary>
    public static class Interstitial
    {
        private static readonly HandlerList<Action<bool>> _onLoaded = new();
        private static readonly HandlerList<Action> _onClicked = new();
        private static readonly HandlerList<Action<bool>> _onDisplayed = new();
        private static readonly HandlerList<Action> _onDismissed = new();

        /// <summary>Raised with each load result (true when an ad is loaded); load callbacks and reloads listen here.</summary>
        public static event Action<bool>? OnLoadedEvent
        {
            add => _onLoaded.Add(value);
            remove => _onLoaded.Remove(value);
        }

        /// <summary>Raised when the player clicks the ad.</summary>
        public static event Action? OnClickedEvent
        {
            add => _onClicked.Add(value);
            remove => _onClicked.Remove(value);
        }

        /// <summary>Raised when a show displays (true) or fails to display (false).</summary>
        public static event Action<bool>? OnDisplayedEvent
        {
            add => _onDisplayed.Add(value);
            remove => _onDisplayed.Remove(value);
        }

        /// <summary>Raised when the ad is closed.</summary>
        public static event Action? OnDismissedEvent
        {
            add => _onDismissed.Add(value);
            remove => _onDismissed.Remove(value);
        }

        /// <summary>Called by the mediation (any thread) with a load result.</summary>
        public static void OnLoaded(bool isSuccess) => HandlerRaise.Post(_onLoaded, isSuccess, "Interstitial.OnLoadedEvent");

        /// <summary>Called by the mediation (any thread) on a click.</summary>
        public static void OnClicked() => HandlerRaise.Post(_onClicked, "Interstitial.OnClickedEvent");

        /// <summary>Called by the mediation (any thread) when a show displays or fails to.</summary>
        public static void OnDisplayed(bool isSuccess) => HandlerRaise.Post(_onDisplayed, isSuccess, "Interstitial.OnDisplayedEvent");

        /// <summary>Called by the mediation (any thread) when the ad is closed.</summary>
        public static void OnDismissed() => HandlerRaise.Post(_onDismissed, "Interstitial.OnDismissedEvent");

        internal static void Reset()
        {
            _onLoaded.Clear();
            _onClicked.Clear();
            _onDisplayed.Clear();
            _onDismissed.Clear();
        }
    }
}
