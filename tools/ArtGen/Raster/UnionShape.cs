namespace Tumblo.ArtGen.Raster;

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
