namespace Tumblo.ArtGen.Raster;

/// <summary>
/// Everything below a curve y = h(x) (down to the bottom of the box). Far cheaper than a polygon
/// for wide hills; the distance divides the vertical gap by the slope so edges stay smooth.
/// </summary>
public sealed class HeightFieldShape(Func<float, float> height, RectF bounds) : Shape
{
    public override RectF Bounds { get; } = bounds;

    public override float Distance(float x, float y)
    {
        float h = height(x);
        float slope = (height(x + 0.5f) - height(x - 0.5f));
        float d = (h - y) / MathF.Sqrt(1 + slope * slope);
        return Math.Max(d, y - Bounds.Y1);
    }
}
