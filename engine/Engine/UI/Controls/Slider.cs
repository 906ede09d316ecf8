using Engine.Presentation;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider's rectangle. The fill rectangle's anchors and the handle follow the value;
/// <see cref="ValueChanged"/> runs whenever the value changes (by the pointer or by code).
/// </summary>
public sealed class Slider : Component, IPointerPressHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    /// <summary>The low end; a value left outside a new range is pulled in (and reported).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The high end; a value left outside a new range is pulled in (and reported).</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Runs with the new value after every change.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value; setting it clamps, rounds, moves the fill and handle and raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (filling a settings screen).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer) => FollowPointer(pointer);

    void IDragHandler.OnDragStart(PointerEvent pointer) => FollowPointer(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    void IDragHandler.OnDragEnd(PointerEvent pointer)
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateVisuals();

    private void FollowPointer(PointerEvent pointer)
    {
        if (!Interactable || !Host.Ui.GroupsAllowInteraction(Entity)) return;
        var rect = Entity.GetComponent<RectTransform>();
        if (rect is null) return;
        var local = rect.ScreenToLocal(pointer.ScreenPosition);
        NormalizedValue = Fraction(rect.Rect, local, Direction);
    }

    internal static float Fraction(Rect rect, Vector2 local, SliderDirection direction)
    {
        var x = rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f;
        var y = rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f;
        var fraction = direction switch
        {
            SliderDirection.RightToLeft => 1f - x,
            SliderDirection.BottomToTop => y,
            SliderDirection.TopToBottom => 1f - y,
            _ => x,
        };
        return Math.Clamp(fraction, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var min = reversed ? 1f - t : 0f;
            var max = reversed ? 1f : t;
            FillRect.AnchorMin = vertical ? new Vector2(0f, min) : new Vector2(min, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, max) : new Vector2(max, 1f);
        }

        if (HandleRect != null)
        {
            var at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
