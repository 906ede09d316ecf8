/*
 * Finds the distance to the nearest segment and subtracts half the width; clamping to the segment
 * ends is what rounds the caps and joins.
 */
using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>A stroke of constant width along connected segments, with round caps and joins.</summary>
public sealed class PolylineShape : Shape
{
    private readonly Vector2[] _p;
    private readonly float _hw;

    public PolylineShape(Vector2[] points, float width)
    {
        _p = points;
        _hw = width / 2;
        Bounds = RectF.FromPoints(points).Inflate(_hw);
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        var q = new Vector2(x, y);
        // One point has no segment for the loop to measure, so it becomes a dot of diameter width.
        if (_p.Length == 1) return Vector2.Distance(q, _p[0]) - _hw;
        float d = float.MaxValue;
        for (int i = 1; i < _p.Length; i++)
        {
            Vector2 a = _p[i - 1], e = _p[i] - a, w = q - a;
            // Coincident ends give t = 0 through the floor, so that segment acts as a dot.
            float t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-9f, e.LengthSquared()), 0, 1);
            d = Math.Min(d, (w - e * t).LengthSquared());
        }
        return MathF.Sqrt(d) - _hw;
    }
}
