namespace Tumblo;

/// <summary>The Facebook SDK calls the game's start-up hook makes; the phone SDK or the desktop stand-in serves them.</summary>
public interface IFacebookSdk
{
    /// <summary>Whether <see cref="Init"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> runs when done, <paramref name="onHideUnity"/> when the game is hidden or shown (true when shown).</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports the app's activation (an install or open event).</summary>
    void ActivateApp();
}
