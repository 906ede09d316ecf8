/*
 * Fades the images and texts found under its entity, using one alpha value for them all. Creation
 * collects both lists and hides them; each enable then starts the Run routine, which resets alpha
 * before fading.
 */
using System.Collections;
using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>A stand-alone splash fader: each time it is shown it fades in over 1.5 s, holds 1 s and fades out, then calls its listener.</summary>
public sealed class SplashUI : Component
{
    /// <summary>
    /// Seconds for one fade direction, so a full run takes about 4 s with the hold.
    /// </summary>
    public const float Duration = 1.5f;

    public List<Image> imageList = new();
    public List<TextElement> textList = new();
    public float alpha;
    public Action? OnSplashEndListener;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        imageList = UIUtil.GetComponentList<Image>(Entity);
        textList = UIUtil.GetComponentList<TextElement>(Entity);
        UIUtil.SetAlpha(imageList, textList, 0f);
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(Run());

    private IEnumerator Run()
    {
        alpha = 0f;
        UIUtil.SetAlpha(imageList, textList, alpha);
        yield return null;
        while (alpha < 1f)
        {
            // A 0.03 s frame adds 0.02; the clamp lands on exactly 1, which ends the loop.
            alpha = MathF.Min(1f, alpha + Host.Time.DeltaSeconds / Duration);
            UIUtil.SetAlpha(imageList, textList, alpha);
            yield return null;
        }
        yield return new Engine.Routines.WaitSeconds(1f);
        while (alpha > 0f)
        {
            alpha = MathF.Max(0f, alpha - Host.Time.DeltaSeconds / Duration);
            UIUtil.SetAlpha(imageList, textList, alpha);
            yield return null;
        }
        // Reached only when a run completes both fades.
        OnSplashEndListener?.Invoke();
    }
}
