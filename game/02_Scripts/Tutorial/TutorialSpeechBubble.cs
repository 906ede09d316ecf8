using Engine.Objects;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The speech bubble above the hamster: <see cref="Init"/> shows a tutorial text for a few seconds, growing
/// from nothing; it is invisible (scale 0) otherwise.
/// </summary>
public sealed class TutorialSpeechBubble : Component
{
    public const string TemplatePath = "Prefab/Tutorial/TutorialSpeechBubble";

    /// <summary>Seconds a text stays up.</summary>
    public const float ShowSeconds = 3f;

    public TextLabel? text;

    /// <summary>The id shown last (tests).</summary>
    public string? ShownId { get; private set; }

    /// <summary>Shows the text of <paramref name="id"/>.</summary>
    public void Init(string id)
    {
        ShownId = id;
        if (text != null) text.Text = Globals.GetLocalizedText(id);
        Entity.KillTweens();
        Entity.LocalScale = Engine.Values.Vector3.Zero;
        Entity.TweenScale(BubbleScale, 0.3f).SetEase(Ease.OutBack);
        CommonUtility.Instance!.WaitCallEvent(Entity, "SpeechBubbleHide", ShowSeconds, () => Entity.TweenScale(0f, 0.2f), null, 0f);
    }

    /// <summary>World units per canvas unit of the bubble's world canvas.</summary>
    public const float BubbleScale = 0.01f;
}
