/*
 * Turns presses and drags along the component's rectangle into a value from 0 to 1 and shows it
 * through the handle's anchors. A press records where the handle was grabbed, and later drags
 * reuse that offset. Both go through MoveTo and the Value setter to Set, which moves the handle
 * before raising the event.
 */
using Engine.Presentation;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of its length at <see cref="Value"/> (0 at the start of
/// the direction, 1 at its end). Dragging or pressing the bar moves the value; scroll views keep it in step.
/// </summary>
public sealed class ScrollBar : Component, IPointerPressHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _grab;

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Fraction of the bar the handle covers, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer)
    {
        var fraction = PointerFraction(pointer);
        var start = _value * (1f - _size);
        // Inside the handle, keeps the pointer's distance from its start so it does not jump;
        // elsewhere, half the size centres it on the pointer where the ends allow. With value 0.5
        // and size 0.2 the start is 0.4, so pressing at 0.45 grabs 0.05 and leaves the value
        // alone.
        _grab = fraction >= start && fraction <= start + _size ? fraction - start : _size * 0.5f;
        MoveTo(fraction);
    }

    void IDragHandler.OnDragStart(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => MoveTo(PointerFraction(pointer));

    void IDragHandler.OnDragEnd(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateHandle();

    private float PointerFraction(PointerEvent pointer)
    {
        var rect = Entity.GetComponent<RectTransform>();
        return rect is null ? 0f : Slider.Fraction(rect.Rect, rect.ScreenToLocal(pointer.ScreenPosition), Direction);
    }

    private void MoveTo(float fraction)
    {
        if (!Interactable || !Host.Ui.GroupsAllowInteraction(Entity)) return;
        var free = 1f - _size;
        // The handle's start can only travel over the free length; a handle filling the bar leaves
        // none, so the value becomes 0 instead of dividing by zero.
        Value = free > 0f ? (fraction - _grab) / free : 0f;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        // Comparing after the clamp keeps a drag beyond an end from raising repeated events.
        if (value == _value) return;
        _value = value;
        UpdateHandle();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void UpdateHandle()
    {
        if (HandleRect == null) return;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var start = _value * (1f - _size);
        // Reversed directions mirror the span: start 0.2 with size 0.2 gives anchors 0.6 to 0.8.
        var min = reversed ? 1f - start - _size : start;
        var max = min + _size;
        HandleRect.AnchorMin = vertical ? new Vector2(0f, min) : new Vector2(min, 0f);
        HandleRect.AnchorMax = vertical ? new Vector2(1f, max) : new Vector2(max, 1f);
    }
}
