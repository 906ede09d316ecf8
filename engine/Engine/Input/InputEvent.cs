using Engine.Values;

namespace Engine.Input;

/// <summary>One input event as the host hands it to the core; pointer positions are screen pixels, y down from the top-left.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position, Key.None);
    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position, Key.None);
    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position, Key.None);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, key);
}
