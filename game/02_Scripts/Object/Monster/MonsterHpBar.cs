using Engine.Objects;
using Engine.Tweens;

namespace Tumblo.InGame;

/// <summary>A small health bar shown by its fill's x scale (0 empty, 1 full); monsters and the boss use it.</summary>
public sealed class MonsterHpBar : Component
{
    public Entity? hpBarTransform;

    /// <summary>Full at once; called by a monster's set-up.</summary>
    public void InitHpBar()
    {
        if (hpBarTransform == null) return;
        hpBarTransform.KillTweens();
        hpBarTransform.LocalScale = hpBarTransform.LocalScale with { X = 1f };
    }

    /// <summary>Slides the fill to <paramref name="fillAmount"/> (clamped to 0..1; not a number reads as empty) in 0.2 s.</summary>
    public void UpdateHpBar(float fillAmount)
    {
        if (hpBarTransform == null) return;
        var fill = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        hpBarTransform.KillTweens();
        hpBarTransform.TweenScaleX(fill, 0.2f);
    }

    /// <summary>The fill the bar shows or is sliding to.</summary>
    public float Fill => hpBarTransform?.LocalScale.X ?? 0f;
}
