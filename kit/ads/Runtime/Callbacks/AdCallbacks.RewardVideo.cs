namespace Vantor.Marketings.VantorAds;

public static partial class AdCallbacks
{
    /// <summary>Reports about rewarded video ads; handlers run on the main thread.</summary>
    public static class RewardVideo
    {
        private static readonly HandlerList<Action<bool>> _onLoaded = new();
        private static readonly HandlerList<Action> _onClicked = new();
        private static readonly HandlerList<Action<bool>> _onDisplayed = new();
        private static readonly HandlerList<Action> _onDismissed = new();
        private static readonly HandlerList<Action> _onReceivedReward = new();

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

        /// <summary>Raised when the SDK reports that the player earned the reward.</summary>
        public static event Action? OnReceivedRewardEvent
        {
            add => _onReceivedReward.Add(value);
            remove => _onReceivedReward.Remove(value);
        }

        /// <summary>Called by the mediation (any thread) with a load result.</summary>
        public static void OnLoaded(bool isSuccess) => HandlerRaise.Post(_onLoaded, isSuccess, "RewardVideo.OnLoadedEvent");

        /// <summary>Called by the mediation (any thread) on a click.</summary>
        public static void OnClicked() => HandlerRaise.Post(_onClicked, "RewardVideo.OnClickedEvent");

        /// <summary>Called by the mediation (any thread) when a show displays or fails to.</summary>
        public static void OnDisplayed(bool isSuccess) => HandlerRaise.Post(_onDisplayed, isSuccess, "RewardVideo.OnDisplayedEvent");

        /// <summary>Called by the mediation (any thread) when the ad is closed.</summary>
        public static void OnDismissed() => HandlerRaise.Post(_onDismissed, "RewardVideo.OnDismissedEvent");

        /// <summary>Called by the mediation (any thread) when the reward is earned.</summary>
        public static void OnReceivedReward() => HandlerRaise.Post(_onReceivedReward, "RewardVideo.OnReceivedRewardEvent");

        internal static void Reset()
        {
            _onLoaded.Clear();
            _onClicked.Clear();
            _onDisplayed.Clear();
            _onDismissed.Clear();
            _onReceivedReward.Clear();
        }
    }
}
