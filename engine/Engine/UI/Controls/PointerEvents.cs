using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Raises events for presses, releases and clicks on its object (hold buttons, backdrops, links). The
/// events follow the component's enabled state only; there is no interactable flag.
/// </summary>
public sealed class PointerEvents : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    public event Action<PointerEvent>? Pressed;

    public event Action<PointerEvent>? Released;

    public event Action<PointerEvent>? Clicked;

    /// <summary>True while a press that began here is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Drops every handler (a template that rebinds its backdrop starts clean).</summary>
    public void ClearHandlers()
    {
        Pressed = null;
        Released = null;
        Clicked = null;
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer)
    {
        IsPressed = true;
        Pressed?.Invoke(pointer);
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent pointer)
    {
        IsPressed = false;
        Released?.Invoke(pointer);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(pointer);
}
