namespace Tumblo.ArtGen.Raster;

/// <summary>A gradient from point (x0, y0) to point (x1, y1).</summary>
public sealed class LinearGradient : Paint
{
    private readonly float _x0, _y0, _dx, _dy, _len2;
    private readonly GradientStops _stops;

    public LinearGradient(float x0, float y0, float x1, float y1, params (float T, Rgba C)[] stops)
    {
        _x0 = x0; _y0 = y0; _dx = x1 - x0; _dy = y1 - y0;
        _len2 = Math.Max(1e-6f, _dx * _dx + _dy * _dy);
        _stops = new GradientStops(stops);
    }

    /// <summary>A top-to-bottom gradient between two colours, the most common use.</summary>
    public static LinearGradient Vertical(float top, float bottom, Rgba a, Rgba b) => new(0, top, 0, bottom, (0, a), (1, b));

    public override Rgba At(float x, float y) => _stops.At(((x - _x0) * _dx + (y - _y0) * _dy) / _len2);
}
