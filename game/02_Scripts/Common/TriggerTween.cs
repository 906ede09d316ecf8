using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>Plays its object's tweens forward on press and backward on release, always.</summary>
public sealed class TriggerTween : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public readonly List<Action> _eventOnPointerDown = new();
    public readonly List<Action> _eventOnPointerUp = new();

    /// <inheritdoc />
    protected override void OnCreate() => TweenEvents.Wire(Entity, _eventOnPointerDown, _eventOnPointerUp);

    /// <summary>The press.</summary>
    public void OnPointerPress(PointerEvent pointer) => TweenEvents.Run(_eventOnPointerDown);

    /// <summary>The release.</summary>
    public void OnPointerRelease(PointerEvent pointer) => TweenEvents.Run(_eventOnPointerUp);
}
