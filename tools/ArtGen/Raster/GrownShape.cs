namespace Tumblo.ArtGen.Raster;

/// <summary>Grows or shrinks a shape by a fixed number of pixels.</summary>
public sealed class GrownShape(Shape inner, float d) : Shape
{
    public override RectF Bounds { get; } = inner.Bounds.Inflate(Math.Max(0, d));
    public override float Distance(float x, float y) => inner.Distance(x, y) - d;
}
