using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// The dim layer under the topmost open popup of the lobby: fades between 0 and 0.5 on real time (0.1 s for a
/// full fade-in) and closes the topmost popup when tapped.
/// </summary>
public sealed class PopupBack : Component, Engine.UI.IPointerClickHandler
{
    /// <summary>The dim level when shown.</summary>
    public const float ShownAlpha = 0.5f;

    /// <summary>The dim image, found when the layer is created.</summary>
    public Image? backImage;

    /// <summary>The current dim level.</summary>
    public float alpha;

    private Routine? _fade;

    /// <summary>The level the running (or last) fade heads for.</summary>
    public float Target { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        backImage ??= Entity.GetComponent<Image>();
        Apply();
    }

    /// <summary>Fades in to 0.5; <paramref name="callback"/> runs when the level is reached.</summary>
    public void Show(Action? callback = null) => Fade(ShownAlpha, callback);

    /// <summary>Fades out to 0; <paramref name="callback"/> runs when the level is reached.</summary>
    public void Hide(Action? callback = null) => Fade(0f, callback);

    /// <summary>The layer's tap: asks the lobby to close its topmost popup.</summary>
    public void Click() => UIManager.Instance?.ClickPopupBack();

    void Engine.UI.IPointerClickHandler.OnPointerClick(Engine.UI.PointerEvent pointer) => Click();

    private void Fade(float target, Action? callback)
    {
        StopRoutine(_fade);
        _fade = null;
        Target = target;
        if (!Entity.ActiveInHierarchy)
        {
            alpha = target;
            Apply();
            callback?.Invoke();
            return;
        }
        _fade = StartRoutine(Run(target, callback));
    }

    private IEnumerator Run(float target, Action? callback)
    {
        while (alpha != target)
        {
            var step = Host.Time.UnscaledDeltaSeconds / 0.2f;
            alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
            Apply();
            if (alpha == target) break;
            yield return null;
        }
        _fade = null;
        callback?.Invoke();
    }

    private void Apply()
    {
        if (backImage is not null) backImage.Alpha = alpha;
    }
}
