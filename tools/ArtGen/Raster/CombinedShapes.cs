namespace Tumblo.ArtGen.Raster;

/// <summary>Grows or shrinks a shape by a fixed number of pixels.</summary>
public sealed class GrownShape(Shape inner, float d) : Shape
{
    public override RectF Bounds { get; } = inner.Bounds.Inflate(Math.Max(0, d));
    public override float Distance(float x, float y) => inner.Distance(x, y) - d;
}

/// <summary>Every point inside any of the shapes.</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] _s;

    public UnionShape(Shape[] shapes)
    {
        _s = shapes;
        var b = shapes[0].Bounds;
        foreach (var s in shapes) b = b.Union(s.Bounds);
        Bounds = b;
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var s in _s)
        {
            var sb = s.Bounds;
            // A point far outside a part's box cannot be nearer than its box.
            float bx = Math.Max(Math.Max(sb.X0 - x, x - sb.X1), 0), by = Math.Max(Math.Max(sb.Y0 - y, y - sb.Y1), 0);
            if (d < float.MaxValue && bx * bx + by * by > Math.Max(d, 0) * Math.Max(d, 0)) continue;
            d = Math.Min(d, s.Distance(x, y));
        }
        return d;
    }
}

/// <summary>Points inside both shapes.</summary>
public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds { get; } = a.Bounds.Intersect(b.Bounds);
    public override float Distance(float x, float y) => Math.Max(a.Distance(x, y), b.Distance(x, y));
}

/// <summary>Points inside a but not inside b.</summary>
public sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds { get; } = a.Bounds;
    public override float Distance(float x, float y) => Math.Max(a.Distance(x, y), -b.Distance(x, y));
}

/// <summary>A band of width w centred on the edge of a shape.</summary>
public sealed class OutlineShape(Shape inner, float w) : Shape
{
    public override RectF Bounds { get; } = inner.Bounds.Inflate(w / 2);
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - w / 2;
}
