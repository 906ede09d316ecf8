/*
 * Combines boxes by plain min and max, without checking that X0 <= X1 or Y0 <= Y1.
 */
namespace Tumblo.ArtGen.Raster;

/// <summary>An axis-aligned box, used for shape bounds and layout.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public RectF Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
    public RectF Union(RectF o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that do not meet give an inverted box: 0..2 with 5..6 becomes 5..2, a Width of -3.
    /// </summary>
    public RectF Intersect(RectF o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public static RectF FromPoints(IEnumerable<System.Numerics.Vector2> pts)
    {
        // Starting inverted lets the first point set all four sides; with no points the inverted
        // box is returned.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1, y1);
    }
}
