using Engine.Presentation;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (the view's own rectangle when none) by
/// dragging, with inertia after a flick and an elastic spring back past the ends (see <see cref="ScrollAxis"/>).
/// The motion counts real time, so lists scroll while the game is paused. Positions are read back from the
/// content each frame, so code may also move the content directly.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IPointerPressHandler
{
    private readonly ScrollAxis _x = new();
    private readonly ScrollAxis _y = new();
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollBar? HorizontalScrollBar { get; set; }

    public ScrollBar? VerticalScrollBar { get; set; }

    /// <summary>Whether the content may be pulled past its ends.</summary>
    public bool Elastic
    {
        get => _y.Elastic;
        set => _x.Elastic = _y.Elastic = value;
    }

    /// <summary>Spring-back time in seconds.</summary>
    public float Elasticity
    {
        get => _y.Elasticity;
        set => _x.Elasticity = _y.Elasticity = value;
    }

    public bool Inertia
    {
        get => _y.Inertia;
        set => _x.Inertia = _y.Inertia = value;
    }

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate
    {
        get => _y.DecelerationRate;
        set => _x.DecelerationRate = _y.DecelerationRate = value;
    }

    /// <summary>Runs with the normalized position whenever it changes.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The horizontal motion (offset grows as the content moves left).</summary>
    public ScrollAxis HorizontalAxis => _x;

    /// <summary>The vertical motion (offset grows as the content moves up).</summary>
    public ScrollAxis VerticalAxis => _y;

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            Measure();
            return _x.Normalized;
        }
        set
        {
            Measure();
            _x.Normalized = value;
            Apply();
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            Measure();
            return _y.MaxOffset > 0f ? 1f - _y.Normalized : 1f;
        }
        set
        {
            Measure();
            _y.Normalized = 1f - value;
            Apply();
        }
    }

    /// <summary>Both positions: x from the left, y from the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Stops any glide or spring-back where it is.</summary>
    public void StopMovement()
    {
        _x.Velocity = 0f;
        _y.Velocity = 0f;
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer) => StopMovement();

    void IDragHandler.OnDragStart(PointerEvent pointer)
    {
        Measure();
        // The drag counts from where the press began, so the threshold's distance is not lost.
        var at = PointerUnits(pointer.PressPosition);
        if (Horizontal) _x.BeginDrag(-at.X);
        if (Vertical) _y.BeginDrag(at.Y);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var at = PointerUnits(pointer.ScreenPosition);
        if (Horizontal) _x.Drag(-at.X);
        if (Vertical) _y.Drag(at.Y);
        Apply();
    }

    void IDragHandler.OnDragEnd(PointerEvent pointer)
    {
        _x.EndDrag();
        _y.EndDrag();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (HorizontalScrollBar != null) HorizontalScrollBar.ValueChanged += OnHorizontalBar;
        if (VerticalScrollBar != null) VerticalScrollBar.ValueChanged += OnVerticalBar;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (HorizontalScrollBar != null) HorizontalScrollBar.ValueChanged -= OnHorizontalBar;
        if (VerticalScrollBar != null) VerticalScrollBar.ValueChanged -= OnVerticalBar;
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        // Until the first layout has placed them, the rectangles say nothing about the scroll position.
        if (Content == null || !Content.HasLayout || ViewRect is not { HasLayout: true }) return;
        var moving = _x.Dragging || _y.Dragging || _x.Velocity != 0f || _y.Velocity != 0f;
        if (!moving) Measure();
        else UpdateLengths();
        var dt = Host.Time.UnscaledDeltaSeconds;
        if (Horizontal) _x.Step(dt);
        if (Vertical) _y.Step(dt);
        Apply();
    }

    private Vector2 PointerUnits(Vector2 screen)
    {
        var rect = ViewRect;
        return rect is null ? screen : (Vector2)rect.Entity.InverseTransformPoint(Host.Ui.ScreenToWorld(screen));
    }

    private RectTransform? ViewRect => Viewport ?? Entity.GetComponent<RectTransform>();

    private void UpdateLengths()
    {
        var view = ViewRect;
        if (Content == null || view == null) return;
        var content = Content.Rect.Size;
        var scale = Content.Entity.LocalScale;
        var viewSize = view.Rect.Size;
        _x.SetLengths(content.X * scale.X, viewSize.X);
        _y.SetLengths(content.Y * scale.Y, viewSize.Y);
    }

    // Reads how far the content is scrolled from where it stands relative to the viewport.
    private void Measure()
    {
        var view = ViewRect;
        if (Content == null || view == null) return;
        UpdateLengths();
        var (left, top) = ContentEdges(view);
        var viewRect = view.Rect;
        if (!_x.Dragging) _x.Offset = viewRect.XMin - left;
        if (!_y.Dragging) _y.Offset = top - viewRect.YMax;
    }

    private (float Left, float Top) ContentEdges(RectTransform view)
    {
        var content = Content!;
        var rect = content.Rect;
        var scale = content.Entity.LocalScale;
        var local = content.Entity.LocalPosition;
        if (!ReferenceEquals(content.Entity.Parent, view.Entity))
        {
            var world = content.Entity.Position;
            local = view.Entity.InverseTransformPoint(world);
        }

        return (local.X + rect.XMin * scale.X, local.Y + rect.YMax * scale.Y);
    }

    private void Apply()
    {
        var view = ViewRect;
        if (Content == null || view == null) return;
        var (left, top) = ContentEdges(view);
        var viewRect = view.Rect;
        var dx = Horizontal ? viewRect.XMin - _x.Offset - left : 0f;
        var dy = Vertical ? viewRect.YMax + _y.Offset - top : 0f;
        if (dx != 0f || dy != 0f)
        {
            var entity = Content.Entity;
            if (ReferenceEquals(entity.Parent, view.Entity)) entity.LocalPosition += new Vector3(dx, dy, 0f);
            else entity.Position = view.Entity.TransformPoint(view.Entity.InverseTransformPoint(entity.Position) + new Vector3(dx, dy, 0f));
        }

        var normalized = new Vector2(_x.Normalized, _y.MaxOffset > 0f ? 1f - _y.Normalized : 1f);
        HorizontalScrollBar?.SetValueWithoutNotify(Math.Clamp(normalized.X, 0f, 1f));
        if (HorizontalScrollBar != null) HorizontalScrollBar.Size = BarSize(_x);
        VerticalScrollBar?.SetValueWithoutNotify(Math.Clamp(normalized.Y, 0f, 1f));
        if (VerticalScrollBar != null) VerticalScrollBar.Size = BarSize(_y);
        if (normalized != _lastNormalized)
        {
            _lastNormalized = normalized;
            ValueChanged?.Invoke(normalized);
        }
    }

    private static float BarSize(ScrollAxis axis)
    {
        var content = axis.MaxOffset + axis.ViewLength;
        var size = content > 0f ? axis.ViewLength / content : 1f;
        var stretch = axis.Offset < 0f ? -axis.Offset : axis.Offset > axis.MaxOffset ? axis.Offset - axis.MaxOffset : 0f;
        return Math.Clamp(size * (1f - stretch / axis.ViewLength), 0.05f, 1f);
    }

    private void OnHorizontalBar(float value)
    {
        HorizontalNormalizedPosition = value;
    }

    private void OnVerticalBar(float value)
    {
        VerticalNormalizedPosition = value;
    }
}
