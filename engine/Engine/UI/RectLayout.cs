using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The anchor and pivot arithmetic of rectangle layout. A child's anchors pick a region of its parent's
/// rectangle (0..1 on each axis); the size is that region's size plus <c>sizeDelta</c>; the pivot point
/// sits at the anchors' reference point (the region's point at the pivot) moved by the anchored position.
/// All rectangles are in the parent's local space (origin at the parent's pivot, y up).
/// </summary>
public static class RectLayout
{
    /// <summary>The child's rectangle in its parent's space; <paramref name="pivotPosition"/> is where its pivot lands.</summary>
    public static Rect Compute(
        Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, out Vector2 pivotPosition)
    {
        var size = SizeOf(parent, anchorMin, anchorMax, sizeDelta);
        pivotPosition = AnchorReference(parent, anchorMin, anchorMax, pivot) + anchoredPosition;
        return new Rect(pivotPosition - Vector2.Scale(size, pivot), size);
    }

    /// <summary>The child's size: the anchored region of the parent plus <paramref name="sizeDelta"/>.</summary>
    public static Vector2 SizeOf(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        Vector2.Scale(anchorMax - anchorMin, parent.Size) + sizeDelta;

    /// <summary>Where a zero anchored position puts the pivot: the anchored region's point at the pivot fraction.</summary>
    public static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var min = parent.Position + Vector2.Scale(parent.Size, anchorMin);
        var max = parent.Position + Vector2.Scale(parent.Size, anchorMax);
        return new Vector2(min.X + (max.X - min.X) * pivot.X, min.Y + (max.Y - min.Y) * pivot.Y);
    }

    /// <summary>The rectangle of an element in its own space (origin at its pivot).</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

    /// <summary>
    /// Scale of a canvas drawn on a screen of <paramref name="screen"/> pixels for a layout made at
    /// <paramref name="reference"/>: the width ratio (match 0), the height ratio (match 1), or a
    /// logarithmic blend in between.
    /// </summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }
}
