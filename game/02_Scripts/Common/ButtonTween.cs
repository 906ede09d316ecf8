using Engine.Objects;
using Engine.Tweens;
using Engine.UI;

namespace Tumblo;

/// <summary>
/// Plays its object's tweens forward on press and backward on release, unless the object's button is not
/// interactable.
/// </summary>
public sealed class ButtonTween : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public readonly List<Action> _eventOnPointerDown = new();
    public readonly List<Action> _eventOnPointerUp = new();

    /// <summary>True between an accepted press and its release.</summary>
    public bool IsPointerDown;

    /// <inheritdoc />
    protected override void OnCreate() => TweenEvents.Wire(Entity, _eventOnPointerDown, _eventOnPointerUp);

    /// <summary>The press.</summary>
    public void OnPointerPress(PointerEvent pointer)
    {
        if (Blocked()) return;
        TweenEvents.Run(_eventOnPointerDown);
        IsPointerDown = true;
    }

    /// <summary>The release.</summary>
    public void OnPointerRelease(PointerEvent pointer)
    {
        if (Blocked()) return;
        TweenEvents.Run(_eventOnPointerUp);
        IsPointerDown = false;
    }

    /// <summary>A release from outside the pointer events; only after a press.</summary>
    public void PointerUp()
    {
        if (!IsPointerDown) return;
        IsPointerDown = false;
        TweenEvents.Run(_eventOnPointerUp);
    }

    private bool Blocked() => Entity.GetComponent<Button>() is { } button && !button.IsInteractable();
}
