namespace Vantor.Marketings.VantorAds;

public static partial class AdCallbacks
{
    /// <summary>Reports about banner ads; handlers run on the main thread.</summary>
    public static class Banner
    {
        private static readonly HandlerList<Action<bool>> _onLoaded = new();
        private static readonly HandlerList<Action> _onClicked = new();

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

        /// <summary>Called by the mediation (any thread) with a load result.</summary>
        public static void OnLoaded(bool isSuccess) => HandlerRaise.Post(_onLoaded, isSuccess, "Banner.OnLoadedEvent");

        /// <summary>Called by the mediation (any thread) on a click.</summary>
        public static void OnClicked() => HandlerRaise.Post(_onClicked, "Banner.OnClickedEvent");

        internal static void Reset()
        {
            _onLoaded.Clear();
            _onClicked.Clear();
        }
    }
}
