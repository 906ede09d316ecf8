using Engine.Objects;
using Engine.Tweens;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// The text bubble above the hamster during a run, filled by the run controller from the tutorial table. It
/// grows in when shown and hides itself 5 s of game time after its last text.
/// </summary>
public sealed class TutorialSpeechBubble : Component
{
    /// <summary>The template's resource path.</summary>
    public const string TemplatePath = "Prefab/Tutorial/TutorialSpeechBubble";

    /// <summary>Seconds a text stays up.</summary>
    public const float AUTO_HIDE_DURATION = 5f;

    /// <summary>The bubble's shown scale in the run's world.</summary>
    public const float ShownScale = 0.01f;

    public TextElement? text;
    public bool isShow;
    public float autoHideTimer;

    /// <summary>Shows the text of <paramref name="id"/> and restarts the 5 s; a shown bubble does not pop again.</summary>
    public void Init(string id)
    {
        autoHideTimer = 0f;
        if (text != null) text.Text = Globals.GetLocalizedText(id);
        if (!isShow) Show();
    }

    public void Show()
    {
        isShow = true;
        Entity.KillTweens();
        Entity.TweenScale(ShownScale, 0.5f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        isShow = false;
        Entity.KillTweens();
        Entity.TweenScale(0f, 0.3f).SetEase(Ease.Linear);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!isShow) return;
        autoHideTimer += Host.Time.DeltaSeconds;
        if (autoHideTimer >= AUTO_HIDE_DURATION) Hide();
    }
}
