namespace Tumblo.ArtGen.Raster;

/// <summary>A gradient from a centre outwards; t = 1 at the radius.</summary>
public sealed class RadialGradient(float cx, float cy, float radius, params (float T, Rgba C)[] stops) : Paint
{
    private readonly GradientStops _stops = new(stops);

    public override Rgba At(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return _stops.At(MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}
