/*
 * Carries each query point back through the inverse matrix and asks the inner shape; the distance
 * needs no rescaling because a rigid transform keeps lengths.
 */
using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>A shape moved by a rigid transform (rotation and translation, no scale).</summary>
public sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Matrix3x2 _inv;

    public TransformedShape(Shape inner, Matrix3x2 m)
    {
        _inner = inner;
        Matrix3x2.Invert(m, out _inv);
        var b = inner.Bounds;
        // All four corners are moved, since after a rotation any of them can be the extreme one.
        Bounds = RectF.FromPoints([Vector2.Transform(new(b.X0, b.Y0), m), Vector2.Transform(new(b.X1, b.Y0), m),
            Vector2.Transform(new(b.X0, b.Y1), m), Vector2.Transform(new(b.X1, b.Y1), m)]);
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), _inv);
        return _inner.Distance(p.X, p.Y);
    }
}
