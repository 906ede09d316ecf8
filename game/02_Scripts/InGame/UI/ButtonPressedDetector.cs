using Engine.Objects;
using Engine.UI;

namespace Tumblo.InGame;

/// <summary>A hold button: reports press (true) and release (false) to <see cref="pointerCallback"/>.</summary>
public sealed class ButtonPressedDetector : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public Action<bool>? pointerCallback;

    /// <summary>Binds the callback; the hamster's set-up calls it for both buttons.</summary>
    public void SetPointerEvent(Action<bool> callback) => pointerCallback = callback;

    public void OnPointerPress(PointerEvent pointer) => pointerCallback?.Invoke(true);

    public void OnPointerRelease(PointerEvent pointer) => pointerCallback?.Invoke(false);
}
