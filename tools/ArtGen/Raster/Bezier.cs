/*
 * Samples a curve at n + 1 evenly spaced parameter values, both end points included, using the
 * Bernstein weights directly.
 */
using System.Numerics;

namespace Tumblo.ArtGen.Raster;

/// <summary>Flattens Bézier curves into point lists for strokes and polygons.</summary>
public static class Bezier
{
    /// <summary>
    /// The control point c comes between the ends a and b; with n = 2 the middle point is a/4 + c/2
    /// + b/4.
    /// </summary>
    public static Vector2[] Quad(Vector2 a, Vector2 c, Vector2 b, int n)
    {
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * c + t * t * b;
        }
        return pts;
    }

    public static Vector2[] Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int n)
    {
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
        }
        return pts;
    }
}
