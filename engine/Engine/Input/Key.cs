namespace Engine.Input;

/// <summary>Keyboard keys the engine passes on; A and D are the game's two buttons.</summary>
public enum Key
{
    None = 0,
    A,
    D,
    S,
    W,
    Space,
    Enter,
    Escape,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
}
