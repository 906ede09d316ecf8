/*
 * Walks the edges once per query, keeping the smallest squared distance and toggling an even-odd
 * flag, then takes one root and gives it a sign.
 */
using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>A closed polygon (any winding, even-odd inside test) with exact edge distance.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] _p;

    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.");
        _p = points;
        Bounds = RectF.FromPoints(points);
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        var q = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is covered without
        // repeating the first point.
        for (int i = 0, j = _p.Length - 1; i < _p.Length; j = i, i++)
        {
            Vector2 a = _p[j], b = _p[i];
            Vector2 e = b - a, w = q - a;
            // The floor avoids dividing by zero on a zero-length edge; t is then 0 and the
            // distance is to a.
            float t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-9f, e.LengthSquared()), 0, 1);
            d = Math.Min(d, (w - e * t).LengthSquared());
            // The first test passes only edges whose ends lie on opposite sides of y, which also
            // rules out a zero b.Y - a.Y in the division.
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }
}
