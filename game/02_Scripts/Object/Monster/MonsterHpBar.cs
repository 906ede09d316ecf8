using Engine.Objects;
using Engine.Tweens;

namespace Tumblo.InGame;

/// <summary>
/// A small health bar shown by its fill's x scale (0 empty, 1 full); monsters and the boss use it. A bar with a
/// trail (the boss's) keeps the health a hit took as a light segment for a moment, then lets it run down to
/// the fill, so each hit shows as a block that lights up and drains.
/// </summary>
public sealed class MonsterHpBar : Component
{
    /// <summary>Seconds the trail holds the health a hit took before it runs down.</summary>
    public const float TrailHold = 0.45f;

    /// <summary>Seconds the trail takes to run down to the fill.</summary>
    public const float TrailDrain = 0.35f;

    public Entity? hpBarTransform;

    /// <summary>The trailing segment under the fill, or none.</summary>
    public Entity? trailTransform;

    /// <summary>Full at once; called by a monster's set-up.</summary>
    public void InitHpBar()
    {
        if (hpBarTransform == null) return;
        hpBarTransform.KillTweens();
        hpBarTransform.LocalScale = hpBarTransform.LocalScale with { X = 1f };
        if (trailTransform == null) return;
        trailTransform.KillTweens();
        trailTransform.LocalScale = trailTransform.LocalScale with { X = 1f };
    }

    /// <summary>Slides the fill to <paramref name="fillAmount"/> (clamped to 0..1; not a number reads as empty) in 0.2 s.</summary>
    public void UpdateHpBar(float fillAmount)
    {
        if (hpBarTransform == null) return;
        var fill = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        hpBarTransform.KillTweens();
        hpBarTransform.TweenScaleX(fill, 0.2f);
        if (trailTransform == null) return;
        // The trail never stands below the fill; a loss waits, then drains from where the trail stands.
        trailTransform.KillTweens();
        if (fill >= trailTransform.LocalScale.X) trailTransform.LocalScale = trailTransform.LocalScale with { X = fill };
        else trailTransform.TweenScaleX(fill, TrailDrain).SetDelay(TrailHold);
    }

    /// <summary>The fill the bar shows or is sliding to.</summary>
    public float Fill => hpBarTransform?.LocalScale.X ?? 0f;

    /// <summary>The trail's width as drawn now (0..1); the fill's without a trail.</summary>
    public float Trail => trailTransform?.LocalScale.X ?? Fill;
}
