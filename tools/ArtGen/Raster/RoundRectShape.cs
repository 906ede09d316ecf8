/*
 * Turns each query point into the rectangle's own frame, folds it into one quadrant by symmetry
 * and measures against the single corner there.
 */
namespace Tumblo.ArtGen.Raster;

/// <summary>A rectangle with round corners, optionally rotated about its centre.</summary>
public sealed class RoundRectShape : Shape
{
    private readonly float _cx, _cy, _hw, _hh, _r, _cos, _sin;

    public RoundRectShape(float x, float y, float w, float h, float r, float rotDeg)
    {
        _hw = w / 2; _hh = h / 2; _cx = x + _hw; _cy = y + _hh;
        // Capped at half the shorter side: a 10 by 4 box gets a radius of 2 at most.
        _r = Math.Min(r, Math.Min(_hw, _hh));
        float a = rotDeg * MathF.PI / 180f;
        _cos = MathF.Cos(a); _sin = MathF.Sin(a);
        // The half diagonal reaches every corner at any angle, so the rotated bounds are
        // sufficient but not tight.
        float e = rotDeg == 0 ? 0 : MathF.Sqrt(_hw * _hw + _hh * _hh);
        Bounds = rotDeg == 0 ? new RectF(x, y, x + w, y + h) : new RectF(_cx - e, _cy - e, _cx + e, _cy + e);
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        float px = MathF.Abs(dx * _cos + dy * _sin), py = MathF.Abs(-dx * _sin + dy * _cos);
        // Measured from the corner circle's centre. In a 10 by 4 box with r = 1, a point 7 right
        // of the centre has qx = 3 and qy = -1, giving a distance of 2.
        float qx = px - (_hw - _r), qy = py - (_hh - _r);
        float ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - _r;
    }
}
