using Engine.Presentation;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A control that runs <see cref="Clicked"/> when tapped. It does nothing while not
/// <see cref="Interactable"/>, while a canvas group above turns interaction off, or while the component
/// is disabled; it still takes the tap then, so what lies below gets nothing.
/// </summary>
public class Button : Component, IPointerClickHandler, IPointerPressHandler, IPointerReleaseHandler
{
    /// <summary>Whether the button acts on taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The actions run on a click.</summary>
    public ClickList Clicked { get; } = new();

    /// <summary>True while a press that began on the button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether a tap would act now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && Host.Ui.GroupsAllowInteraction(Entity);

    /// <summary>Acts as if tapped (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick();
    }

    /// <summary>Runs the click list; derived buttons add to it.</summary>
    protected virtual void OnClick() => Clicked.Invoke();

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer) => IsPressed = true;

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent pointer) => IsPressed = false;
}
