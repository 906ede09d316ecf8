namespace Tumblo.InGame;

/// <summary>The pause popup: give up (the run ends as a loss with result type 2) or resume behind a countdown.</summary>
public sealed class PausePopup : InGamePopup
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
        if (gameManager == null || gameManager.IsGameEnd) return;
        Hide();
        GUIManager.Instance!.TimerStart(3f, gameManager.PlayBGM);
    }
}
