namespace Tumblo.ArtGen.Raster;

/// <summary>A possibly rotated ellipse; a circle when both radii match (exact distance then).</summary>
public sealed class EllipseShape : Shape
{
    private readonly float _cx, _cy, _rx, _ry, _cos, _sin;

    public EllipseShape(float cx, float cy, float rx, float ry, float rotDeg)
    {
        _cx = cx; _cy = cy; _rx = Math.Max(0.01f, rx); _ry = Math.Max(0.01f, ry);
        float a = rotDeg * MathF.PI / 180f;
        _cos = MathF.Cos(a); _sin = MathF.Sin(a);
        float r = Math.Max(_rx, _ry);
        Bounds = new RectF(cx - r, cy - r, cx + r, cy + r);
    }

    public override RectF Bounds { get; }

    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        float px = dx * _cos + dy * _sin, py = -dx * _sin + dy * _cos;
        if (_rx == _ry) return MathF.Sqrt(px * px + py * py) - _rx;
        // Distance estimate k0 (k0 - 1) / k1: exact on the edge, good enough for a pixel of anti-aliasing.
        float k0 = MathF.Sqrt(px * px / (_rx * _rx) + py * py / (_ry * _ry));
        float k1 = MathF.Sqrt(px * px / (_rx * _rx * _rx * _rx) + py * py / (_ry * _ry * _ry * _ry));
        if (k1 < 1e-6f) return -Math.Min(_rx, _ry);
        return k0 * (k0 - 1) / k1;
    }
}
