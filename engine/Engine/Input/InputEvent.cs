using Engine.Values;

namespace Engine.Input;

/// <summary>One input event as the host hands it to the core; pointer positions are screen pixels, y down from the top-left.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key)
{
    /// <summary>The pointer pressed at a screen pixel position.</summary>
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position, Key.None);
    /// <summary>The pointer released at a screen pixel position.</summary>
    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position, Key.None);
    /// <summary>The pointer moved to a screen pixel position.</summary>
    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position, Key.None);
    /// <summary>A key pressed.</summary>
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);
    /// <summary>A key released.</summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, key);
}
