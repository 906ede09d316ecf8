namespace Tumblo;

/// <summary>What the boot sequence drives on the title screen: fade-in, progress, touch-to-start and its two popups.</summary>
public interface ITitleScreen
{
    /// <summary>Fades the title in.</summary>
    void Show();

    /// <summary>Shows the progress as a fraction (0 to 1) and the same as a whole number (0 to 100).</summary>
    void SetProgress(float fraction, int percent);

    /// <summary>Shows or hides the touch-to-start prompt.</summary>
    void ActiveTouchToStartObj(bool active);

    /// <summary>Opens the network-error popup, whose button restarts the game.</summary>
    void ShowNetworkErrorPopup();

    /// <summary>Opens the new-version popup, whose button leaves for the store page.</summary>
    void ShowNewVersionPopup();
}
