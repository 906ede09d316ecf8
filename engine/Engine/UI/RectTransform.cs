using Engine.Presentation;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The rectangle of a user-interface object: anchors into the parent's rectangle, a pivot, an anchored
/// position and a size delta (see <see cref="RectLayout"/>). The object's local position is kept equal to
/// where the pivot lands, so world positions, tweens and parenting work on UI objects as on any other;
/// a local position written from outside is read back into the anchored position at the next layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _lastWritten;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Relayout(() => _anchorMin = value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Relayout(() => _anchorMax = value);
    }

    /// <summary>The point of the rectangle (0..1 on each axis) that sits at the object's position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Relayout(() => _pivot = value);
    }

    /// <summary>The rectangle's size less the size of the anchored region of the parent.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            ReadBack();
            return _anchored;
        }
        set
        {
            _anchored = value;
            WriteLocal();
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsurePlaced();
            return RectLayout.SizeOf(ParentRect, _anchorMin, _anchorMax, _sizeDelta);
        }
        set
        {
            EnsurePlaced();
            _sizeDelta = value - Vector2.Scale(_anchorMax - _anchorMin, ParentRect.Size);
        }
    }

    /// <summary>The rectangle in the object's own space (origin at the pivot, y up).</summary>
    public Rect Rect => RectLayout.LocalRect(Size, _pivot);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var rect = Rect;
            var anchor = ParentRect.Position + Vector2.Scale(ParentRect.Size, _anchorMin);
            return PivotInParent + rect.Position - anchor;
        }
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var rect = Rect;
            var anchor = ParentRect.Position + Vector2.Scale(ParentRect.Size, _anchorMax);
            return PivotInParent + new Vector2(rect.XMax, rect.YMax) - anchor;
        }
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The parent's rectangle (in the parent's space) at the last layout.</summary>
    public Rect ParentRect { get; private set; }

    /// <summary>Whether a layout pass has placed this rectangle yet.</summary>
    public bool HasLayout { get; private set; }

    internal Affine2D WorldMatrix { get; set; } = Affine2D.Identity;

    internal Canvas? Canvas { get; set; }

    private Vector2 PivotInParent => RectLayout.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot) + AnchoredPosition;

    /// <summary>Stretches the rectangle over its whole parent (anchors 0 and 1, no offsets).</summary>
    public RectTransform StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets anchors, pivot, anchored position and size in one call (a fixed-size rectangle when both anchors are equal).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>
    /// The four corners in world space (canvas pixels, y up, origin bottom-left of the screen), in the order
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        EnsurePlaced();
        var rect = Rect;
        var world = Entity.WorldMatrix;
        corners[0] = world.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = world.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = world.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = world.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f));
    }

    /// <summary>The corners as an array (see <see cref="GetWorldCorners(Span{Vector3})"/>).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>A screen point (pixels, y down from the top-left) in this rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsurePlaced();
        var world = Host.Ui.ScreenToWorld(screen);
        // A world canvas's elements reach the screen through the camera, as the last layout mapped them.
        if (Canvas is { RenderMode: CanvasRenderMode.WorldSpace }) return (Vector2)WorldMatrix.InverseTransformPoint(world);
        return (Vector2)Entity.InverseTransformPoint(world);
    }

    /// <summary>Whether a screen point (pixels, y down) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    // Rectangles read before the first drawing step (start callbacks) ask for a layout first.
    private void EnsurePlaced()
    {
        if (!HasLayout && Entity is not null && !IsDestroyed) Host.Ui.EnsureLayout();
    }

    internal void Sync(Rect parentRect)
    {
        if (HasLayout) ReadBack();
        else
        {
            var local = Entity.LocalPosition;
            if (local.X != _lastWritten.X || local.Y != _lastWritten.Y)
            {
                _anchored = new Vector2(local.X, local.Y) - RectLayout.AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot);
            }
        }

        ParentRect = parentRect;
        HasLayout = true;
        WriteLocal();
    }

    private void ReadBack()
    {
        if (!HasLayout || Entity is null) return;
        var local = Entity.LocalPosition;
        if (local.X == _lastWritten.X && local.Y == _lastWritten.Y) return;
        _anchored = new Vector2(local.X, local.Y) - RectLayout.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot);
        _lastWritten = new Vector2(local.X, local.Y);
    }

    private void WriteLocal()
    {
        if (Entity is null) return;
        var position = HasLayout ? RectLayout.AnchorReference(ParentRect, _anchorMin, _anchorMax, _pivot) + _anchored : _anchored;
        var local = Entity.LocalPosition;
        Entity.LocalPosition = new Vector3(position.X, position.Y, local.Z);
        _lastWritten = position;
    }

    private void Relayout(Action change)
    {
        ReadBack();
        change();
        WriteLocal();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var parent = ParentRect;
        var anchorMin = parent.Position + Vector2.Scale(parent.Size, _anchorMin);
        var anchorMax = parent.Position + Vector2.Scale(parent.Size, _anchorMax);
        var lower = anchorMin + min;
        var upper = anchorMax + max;
        var size = upper - lower;
        _sizeDelta = size - Vector2.Scale(_anchorMax - _anchorMin, parent.Size);
        var pivotPoint = lower + Vector2.Scale(size, _pivot);
        AnchoredPosition = pivotPoint - RectLayout.AnchorReference(parent, _anchorMin, _anchorMax, _pivot);
    }
}
