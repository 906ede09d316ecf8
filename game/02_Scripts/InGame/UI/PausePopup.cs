namespace Tumblo.InGame;

/// <summary>
/// The pause popup: give up (the run ends as a loss with result type 2) or resume behind a countdown. Opened by
/// the HUD's pause button through <see cref="BasePopup.Show"/>; in the run there is no popup registry or dim layer.
/// </summary>
public sealed class PausePopup : BasePopup
{
    /// <summary>
    /// Gives the run up. Works once per run and closes the popup, so a second tap, or a give-up after the
    /// result has shown, banks and uploads nothing more.
    /// </summary>
    public void OnClickOk()
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null) return;
        Hide();
        gameManager.GiveUp();
    }

    /// <summary>Resumes: a new three-second countdown, whose end brings the music of the phase back.</summary>
    public void OnClickNo()
    {
        var gameManager = GameManager.Instance;
        // A second tap while the popup closes would start a second countdown.
        if (gameManager == null || gameManager.IsGameEnd || !GUIManager.IsOpen(this)) return;
        Hide();
        GUIManager.Instance!.TimerStart(3f, gameManager.PlayBGM);
    }
}
