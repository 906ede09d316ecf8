namespace Tumblo.ArtGen.Raster;

/// <summary>A band of width w centred on the edge of a shape.</summary>
public sealed class OutlineShape(Shape inner, float w) : Shape
{
    public override RectF Bounds { get; } = inner.Bounds.Inflate(w / 2);
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - w / 2;
}
