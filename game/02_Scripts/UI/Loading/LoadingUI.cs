using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// Two independent overlays over every scene: the busy spinner (fades on real time, so it moves while the game
/// is paused) and the full-screen loading cover (fades on game time). Each fade takes 0.2 s from 0 to 1; a new
/// Show or Hide stops the same overlay's running fade (whose callback then never runs) and starts from the
/// level reached.
/// </summary>
public sealed class LoadingUI : Component, ILoadingOverlay
{
    /// <summary>Seconds of a full fade.</summary>
    public const float FadeSeconds = 0.2f;

    public Entity? loadingObj;
    public CanvasGroup? loadingCanvasGroup;
    public TextElement? loadingText;
    public Entity? fadeObj;
    public CanvasGroup? fadeCanvasGroup;

    /// <summary>The callback of the last <see cref="ShowLoadingImage"/>.</summary>
    public Action? OnShowImageCompleteListener;

    /// <summary>The callback of the last <see cref="HideLoadingImage"/>.</summary>
    public Action? OnHideImageCompleteListener;

    private Routine? _circleFade, _imageFade;

    /// <summary>Shows the spinner from opacity 0.</summary>
    public void ShowLoadingCircle()
    {
        StopRoutine(_circleFade);
        loadingObj?.SetActive(true);
        if (loadingCanvasGroup is not null) loadingCanvasGroup.Alpha = 0f;
        _circleFade = StartRoutine(Fade(loadingCanvasGroup, loadingObj, 1f, realTime: true, null));
    }

    /// <summary>Fades the spinner out from where it stands; deactivates it at 0.</summary>
    public void HideLoadingCircle()
    {
        StopRoutine(_circleFade);
        _circleFade = StartRoutine(Fade(loadingCanvasGroup, loadingObj, 0f, realTime: true, null));
    }

    /// <summary>Shows the cover from opacity 0; <paramref name="callback"/> runs when it is fully shown.</summary>
    public void ShowLoadingImage(Action? callback)
    {
        OnShowImageCompleteListener = callback;
        StopRoutine(_imageFade);
        fadeObj?.SetActive(true);
        if (fadeCanvasGroup is not null) fadeCanvasGroup.Alpha = 0f;
        _imageFade = StartRoutine(Fade(fadeCanvasGroup, fadeObj, 1f, realTime: false, () => OnShowImageCompleteListener?.Invoke()));
    }

    /// <summary>Fades the cover out; at 0 it is deactivated and <paramref name="callback"/> runs.</summary>
    public void HideLoadingImage(Action? callback)
    {
        OnHideImageCompleteListener = callback;
        StopRoutine(_imageFade);
        _imageFade = StartRoutine(Fade(fadeCanvasGroup, fadeObj, 0f, realTime: false, () => OnHideImageCompleteListener?.Invoke()));
    }

    private IEnumerator Fade(CanvasGroup? group, Entity? obj, float target, bool realTime, Action? done)
    {
        var level = group?.Alpha ?? target;
        while (true)
        {
            var dt = realTime ? Host.Time.UnscaledDeltaSeconds : Host.Time.DeltaSeconds;
            level = level < target ? MathF.Min(target, level + dt / FadeSeconds) : MathF.Max(target, level - dt / FadeSeconds);
            if (group is not null) group.Alpha = level;
            if (level == target) break;
            yield return null;
        }
        if (target == 0f) obj?.SetActive(false);
        done?.Invoke();
    }
}
