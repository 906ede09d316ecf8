namespace Tumblo.ArtGen.Raster;

/// <summary>Points inside a but not inside b.</summary>
public sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds { get; } = a.Bounds;
    public override float Distance(float x, float y) => Math.Max(a.Distance(x, y), -b.Distance(x, y));
}
