namespace Tumblo.ArtGen.Raster;

/// <summary>
/// A filled region given by a signed distance: negative inside, positive outside, in pixels.
/// The canvas turns the distance at each pixel centre into anti-aliased coverage, so every
/// shape gets smooth edges, outlines (grow) and soft shadows (wide feather) for free.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point with a distance below zero.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>The same region grown by d pixels (shrunk when d is negative).</summary>
    public Shape Grow(float d) => new GrownShape(this, d);

    public Shape Union(params Shape[] others) => new UnionShape([this, .. others]);
    public Shape Intersect(Shape other) => new IntersectShape(this, other);
    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    /// <summary>The band of width w centred on this shape's edge.</summary>
    public Shape Outline(float w) => new OutlineShape(this, w);
}
