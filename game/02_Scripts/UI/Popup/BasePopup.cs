using Engine.Objects;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// Base of every popup. <see cref="Show"/> activates it, plays its open tween and, in the lobby, lists it with
/// <see cref="UIManager"/> (which raises it and fades the dim layer in). <see cref="Hide"/> plays the close tween
/// backward and, when it ends, deactivates and unlists the popup and calls <see cref="HideEndListener"/> once.
/// Outside the lobby (title, in-game) the same calls work without a registry or dim layer.
/// </summary>
public class BasePopup : Component
{
    /// <summary>The close button of the template; nothing in code uses it.</summary>
    public Button? HideButton;

    /// <summary>Optional scaling open/close tween; used in preference to <see cref="tweenColorAlpha"/>.</summary>
    public Tweener? tweenScale;

    /// <summary>Optional fading open/close tween.</summary>
    public Tweener? tweenColorAlpha;

    /// <summary>Called once after the next completed close, then cleared.</summary>
    public Action? HideEndListener;

    /// <summary>Whether a tap on the dim layer may close this popup.</summary>
    public bool useBackClick = true;

    /// <summary>True from the start of a close until the popup is hidden.</summary>
    public bool isHide;

    private Tweener? _boundTween;

    /// <summary>The tween that opens and closes the popup, if any.</summary>
    protected Tweener? OpenTween => tweenScale ?? tweenColorAlpha;

    /// <inheritdoc />
    protected override void OnCreate() => BindTween();

    /// <summary>Opens the popup (again when open: it goes to the top and replays its open tween).</summary>
    public virtual void Show()
    {
        BindTween();
        // A show during a running close takes the popup back; otherwise it would stay open with every later close ignored.
        isHide = false;
        Entity.SetActive(true);
        OpenTween?.PlayForward();
        UIManager.Instance?.AddOpenPopup(this);
    }

    /// <summary>Closes the popup; ignored while a close is running.</summary>
    public virtual void Hide()
    {
        if (isHide) return;
        isHide = true;
        BindTween();
        var tween = OpenTween;
        if (tween is not null && tween.IsActiveAndEnabled) tween.PlayBackward();
        else EndHide();
    }

    /// <summary>The close request of the dim layer and of close controls; ignored while the open or close tween plays.</summary>
    public virtual void ClickHide()
    {
        if (OpenTween is { IsPlaying: true }) return;
        Hide();
    }

    private void BindTween()
    {
        var tween = OpenTween;
        if (ReferenceEquals(tween, _boundTween)) return;
        if (_boundTween is not null) _boundTween.Finished -= OnTweenFinished;
        _boundTween = tween;
        if (tween is not null) tween.Finished += OnTweenFinished;
    }

    private void OnTweenFinished(bool forward)
    {
        if (!forward && isHide) EndHide();
    }

    private void EndHide()
    {
        isHide = false;
        Entity.SetActive(false);
        UIManager.Instance?.RemoveOpenPopup(this);
        var listener = HideEndListener;
        HideEndListener = null;
        listener?.Invoke();
    }
}
