using Engine.Presentation;
using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The in-game HUD: health bar, seed score, pause button, the two hold buttons, the boss warning, the boss
/// skill warnings, the countdown and the pause and result popups. The run and its actors call it directly.
/// </summary>
public sealed class GUIManager : Singleton<GUIManager>
{
    public Canvas? uiCanvas;
    public RectTransform? canvasRect;
    public LoopBG? loopBG;
    public Image? hpBar;
    public TextLabel? scoreText;
    public Button? pauseButton;
    public ButtonPressedDetector? leftButtonDetector;
    public ButtonPressedDetector? rightButtonDetector;
    public Entity? warningUI;
    public Image? skill_002_warning;
    public CanvasGroup? skill_002_effect;
    public Image? skill_004_warning;
    public PausePopup? pausePopUp;
    public GameStartTimerUI? timerUI;
    public FinishGamePopUp? finishGamePopUp;

    /// <summary>True while the boss-appearance warning shows; the hamster does not shoot meanwhile.</summary>
    public bool IsBossAppearAnim { get; private set; }

    /// <summary>Binds the pause button (once, keeping its click sound); called by the run's set-up.</summary>
    public void Init()
    {
        if (pauseButton != null)
        {
            pauseButton.Clicked.Remove(OnClickPauseButton);
            pauseButton.Clicked.Add(OnClickPauseButton);
        }

        if (timerUI != null) timerUI.IsPaused = () => pausePopUp != null && IsOpen(pausePopUp);
    }

    /// <summary>Whether a popup is open and not closing.</summary>
    public static bool IsOpen(BasePopup popup) => popup.Entity.ActiveSelf && !popup.isHide;

    public void InitLoopBG(int mainStage) => loopBG?.Init(mainStage);

    public void SetActiveLoopBG(bool isActive)
    {
        if (loopBG != null) loopBG.loopActive = isActive;
    }

    public void SetLoopSpeed(float speed)
    {
        if (loopBG != null) loopBG.bgMoveSpeed = speed;
    }

    public void UpdateHpBar(float fillAmount)
    {
        if (hpBar == null) return;
        hpBar.KillTweens();
        hpBar.FillAmount = fillAmount;
    }

    public void UpdateHpBarAnim(float fillAmount, float animTime)
    {
        if (hpBar == null) return;
        hpBar.KillTweens();
        hpBar.TweenFill(fillAmount, animTime);
    }

    public void UpdateScoreText(int currentScore)
    {
        if (scoreText != null) scoreText.Text = currentScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetLeftPressedDetectorEvent(Action<bool> callback) => leftButtonDetector?.SetPointerEvent(callback);

    public void SetRightPressedDetectorEvent(Action<bool> callback) => rightButtonDetector?.SetPointerEvent(callback);

    /// <summary>Pauses with at most one finger on the screen; nothing once the run has ended.</summary>
    public void OnClickPauseButton()
    {
        if (Host.Input.TouchCount > 1) return;
        if (GameManager.Instance is { IsGameEnd: true }) return;
        pausePopUp?.Show();
        Host.Time.TimeScale = 0f;
        SoundManager.Instance?.StopBGM();
    }

    public void ShowFinishGame(StageInfo stageInfo, bool isClear, int seedCount) => finishGamePopUp?.Init(stageInfo, isClear, seedCount);

    /// <summary>Activates the countdown overlay and starts it.</summary>
    public void TimerStart(float waitTime, Action? endAction)
    {
        if (timerUI == null) return;
        timerUI.Entity.SetActive(true);
        timerUI.Init(GameManager.Instance!.GetStageInfo(), waitTime, endAction);
    }

    /// <summary>The three-second boss warning (game time); its end calls <paramref name="endAction"/>.</summary>
    public void ShowBossAppearWarningUI(Action? endAction)
    {
        IsBossAppearAnim = true;
        warningUI?.SetActive(true);
        RunSounds.Play("sfx_ui_boss_warning");
        CommonUtility.Instance!.WaitCallEvent("warning", 3f, () =>
        {
            IsBossAppearAnim = false;
            warningUI?.SetActive(false);
            endAction?.Invoke();
        }, null, 0f);
    }

    /// <summary>A blinking warning of a boss skill at a world position; the blink's end calls <paramref name="endCall"/>.</summary>
    public void SetWarning(string skillId, Vector3 pos, float time, Action? endCall)
    {
        var canvas = CanvasPoint(pos);
        Image? warning;
        float step;
        switch (skillId)
        {
            case "skill_002":
                warning = skill_002_warning;
                step = time / 6f;
                if (warning != null)
                {
                    // Kept wholly on the canvas (the strike's picture too): with the camera rolled out in the boss
                    // wave, the hamster's usual place lies left of the portrait view, and an unseen warning is no warning.
                    var half = MathF.Max(0f, ((uiCanvas?.Size.X ?? 1080f) - warning.RectTransform.SizeDelta.X) * 0.5f);
                    canvas = canvas with { X = Math.Clamp(canvas.X, -half, half) };
                    warning.RectTransform.AnchoredPosition = warning.RectTransform.AnchoredPosition with { X = canvas.X };
                }
                break;
            case "skill_004":
                warning = skill_004_warning;
                step = 0.5f;
                if (warning != null) warning.RectTransform.AnchoredPosition = warning.RectTransform.AnchoredPosition with { Y = canvas.Y };
                break;
            default:
                return;
        }

        if (warning == null)
        {
            Host.Tweens.Delay(step * 6f, () => Finish(skillId, canvas, null, endCall));
            return;
        }

        warning.Entity.SetActive(true);
        warning.KillTweens();
        warning.Alpha = 0.3f;
        var seq = Host.Tweens.Sequence();
        for (var i = 0; i < 6; i++) seq.Append(warning.TweenFade(i % 2 == 0 ? 0.7f : 0.3f, step).SetEase(Ease.Linear));
        seq.SetTarget(warning);
        seq.OnComplete(() => Finish(skillId, canvas, warning, endCall));
    }

    private void Finish(string skillId, Vector2 canvas, Image? warning, Action? endCall)
    {
        warning?.Entity.SetActive(false);
        if (skillId == "skill_002")
        {
            RunSounds.Play("sfx_boss_foot_attack");
            endCall?.Invoke();
            if (skill_002_effect == null) return;
            skill_002_effect.Entity.SetActive(true);
            var rect = skill_002_effect.Entity.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = canvas.X };
            skill_002_effect.Alpha = 1f;
            skill_002_effect.TweenFade(0f, 0.5f).OnComplete(() => skill_002_effect.Entity.SetActive(false));
            return;
        }

        RunSounds.Play("sfx_boss_dash");
        endCall?.Invoke();
    }

    // The world point on the HUD canvas, relative to its centre (canvas units, y up).
    private Vector2 CanvasPoint(Vector3 pos)
    {
        var camera = Camera2D.Main(Host);
        if (camera == null) return Vector2.Zero;
        var v = camera.WorldToViewport(pos);
        var size = uiCanvas?.Size ?? new Vector2(1080f, 1920f);
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }
}
