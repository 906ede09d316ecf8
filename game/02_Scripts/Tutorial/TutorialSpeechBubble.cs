using Engine.Objects;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The speech bubble above the hamster during a run. <see cref="Init"/> puts a tutorial text in it and pops it up
/// unless it is already up; it hides itself <see cref="AUTO_HIDE_DURATION"/> seconds of game time after the last
/// <see cref="Init"/>. Hidden, its scale is 0. Its pop-up and shrink run in real time, so a frozen game (pause,
/// countdown) never holds it half-grown; its five seconds count in game time.
/// </summary>
public sealed class TutorialSpeechBubble : Component
{
    public const string TemplatePath = "Prefab/Tutorial/TutorialSpeechBubble";

    /// <summary>Seconds of game time a text stays up after its <see cref="Init"/>.</summary>
    public const float AUTO_HIDE_DURATION = 5f;

    /// <summary>World units per canvas unit of the bubble's world canvas: its shown scale.</summary>
    public const float BubbleScale = 0.01f;

    /// <summary>Seconds the pop-up takes (back ease-out: a slight overshoot before settling).</summary>
    public const float ShowTweenSeconds = 0.5f;

    /// <summary>Seconds the shrink takes (linear).</summary>
    public const float HideTweenSeconds = 0.3f;

    public TextLabel? text;
    public bool isShow;
    public float autoHideTimer;

    /// <summary>The id shown last (tests).</summary>
    public string? ShownId { get; private set; }

    /// <summary>Shows the text of <paramref name="id"/> and restarts the auto-hide; pops up only when hidden.</summary>
    public void Init(string id)
    {
        // The run's texts end with the run: none comes up over its result.
        if (InGame.GameManager.Instance is { IsGameEnd: true }) return;
        autoHideTimer = 0f;
        ShownId = id;
        if (text != null) text.Text = Globals.GetLocalizedText(id);
        if (!isShow) Show();
    }

    /// <summary>Grows the bubble to its shown scale.</summary>
    public void Show()
    {
        isShow = true;
        Entity.KillTweens();
        // Real time: a pop-up the pause or the countdown froze half-way stayed unreadably small until time ran again.
        Entity.TweenScale(BubbleScale, ShowTweenSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>Shrinks the bubble to nothing.</summary>
    public void Hide()
    {
        isShow = false;
        Entity.KillTweens();
        Entity.TweenScale(0f, HideTweenSeconds).SetEase(Ease.Linear).SetRealTime();
    }

    /// <summary>Takes the bubble away at once, without the shrink: the run has ended and its result is up.</summary>
    public void Clear()
    {
        isShow = false;
        Entity.KillTweens();
        Entity.LocalScale = Engine.Values.Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!isShow) return;
        // Scaled time: the count stands still while the game is frozen (paused, counting down).
        autoHideTimer += Host.Time.DeltaSeconds;
        if (autoHideTimer >= AUTO_HIDE_DURATION) Hide();
    }
}
