/*
 * Queues pointer and key events on the caller's InputState from Raylib's polled state. Raylib's
 * pressed and released flags hold for one frame, so a second Poll in the same frame would queue
 * those events twice, and a skipped frame loses them.
 */
using Engine.Input;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>Turns the window's mouse and keyboard state into engine input events once per frame (the mouse is the single touch).</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Keys missing from this table produce no events.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2),
    ];

    /// <summary>
    /// NaN differs from every real position, so the first Poll queues a move even at (0, 0).
    /// </summary>
    private Values.Vector2 _lastPointer = new(float.NaN, float.NaN);

    public void Poll(InputState input)
    {
        var mouse = RaylibApi.GetMousePosition();
        var position = new Values.Vector2(mouse.X, mouse.Y);
        if (position != _lastPointer)
        {
            // Queued before the button events, so a press at a new spot follows the move there.
            input.Enqueue(InputEvent.PointerMove(position));
            _lastPointer = position;
        }
        if (RaylibApi.IsMouseButtonPressed(MouseButton.Left)) input.Enqueue(InputEvent.PointerDown(position));
        if (RaylibApi.IsMouseButtonReleased(MouseButton.Left)) input.Enqueue(InputEvent.PointerUp(position));
        foreach (var (key, raylibKey) in Keys)
        {
            if (RaylibApi.IsKeyPressed(raylibKey)) input.Enqueue(InputEvent.KeyDown(key));
            if (RaylibApi.IsKeyReleased(raylibKey)) input.Enqueue(InputEvent.KeyUp(key));
        }
    }
}
