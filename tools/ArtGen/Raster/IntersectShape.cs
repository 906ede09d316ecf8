/*
 * Takes the larger of the two distances, so a point is inside only where both are negative.
 */
namespace Tumblo.ArtGen.Raster;

/// <summary>Points inside both shapes.</summary>
public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds { get; } = a.Bounds.Intersect(b.Bounds);
    public override float Distance(float x, float y) => Math.Max(a.Distance(x, y), b.Distance(x, y));
}
