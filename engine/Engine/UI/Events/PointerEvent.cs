using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and where the press began.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in screen pixels (y down from the top-left).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the press hit (the topmost hit target).</summary>
    public Entity? PressTarget { get; internal set; }

    /// <summary>Whether the press turned into a drag.</summary>
    public bool Dragging { get; internal set; }
}
