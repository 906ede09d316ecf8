/*
 * Maps plain numbers and points onto the concrete shape classes. Curves are first flattened to
 * points and drawn as a PolylineShape, while stars and coordinate lists become a PolygonShape. The
 * checks on the input are those of the shape constructors, so bad point counts fail there.
 */
using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>Short factory names for the painters.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new EllipseShape(cx, cy, r, r, 0);
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotDeg = 0) => new EllipseShape(cx, cy, rx, ry, rotDeg);
    public static Shape RoundRect(float x, float y, float w, float h, float r, float rotDeg = 0) => new RoundRectShape(x, y, w, h, r, rotDeg);
    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0, 0);
    public static Shape Polygon(params Vector2[] pts) => new PolygonShape(pts);
    /// <summary>
    /// Takes x, y pairs; fewer than six numbers make fewer than three points, which PolygonShape
    /// refuses.
    /// </summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(Pairs(xy));
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new PolylineShape([new(x0, y0), new(x1, y1)], width);
    public static Shape Polyline(float width, params Vector2[] pts) => new PolylineShape(pts, width);

    /// <summary>A round-capped stroke along a quadratic Bézier curve.</summary>
    public static Shape Curve(float x0, float y0, float cx, float cy, float x1, float y1, float width) =>
        new PolylineShape(Bezier.Quad(new(x0, y0), new(cx, cy), new(x1, y1), 24), width);

    /// <summary>A round-capped stroke along a cubic Bézier curve.</summary>
    public static Shape Curve(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width) =>
        new PolylineShape(Bezier.Cubic(a, b, c, d, 32), width);

    /// <summary>A regular star or polygon: points alternate between the outer and inner radius.</summary>
    public static Shape Star(float cx, float cy, int points, float outer, float inner, float rotDeg = -90)
    {
        // Each tip is followed by a notch, so points = 5 gives 10 vertices, 36 degrees apart.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // With the default rotation the first tip is at -90 degrees, straight up because y
            // runs down; for five points the next notch is at -54.
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            // Equal radii make a regular polygon with twice as many sides as points.
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>
    /// Needs at least one shape, because UnionShape starts its bounds from the first.
    /// </summary>
    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    private static Vector2[] Pairs(float[] xy)
    {
        // Integer division drops an odd last number: seven values give three points.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }
}
