using Engine.Values;

namespace Engine.Physics2D;

/// <summary>Overlap and ray tests between axis-aligned boxes and circles in world space.</summary>
public static class ShapeMath
{
    /// <summary>Whether two boxes overlap; touching edges do not count.</summary>
    public static bool BoxBox(Rect a, Rect b) => a.Overlaps(b);

    /// <summary>Whether two circles overlap; touching circles do not count.</summary>
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return (a - b).LengthSquared < r * r;
    }

    /// <summary>Whether a box and a circle overlap.</summary>
    public static bool BoxCircle(Rect box, Vector2 center, float radius)
    {
        var closest = new Vector2(Math.Clamp(center.X, box.XMin, box.XMax), Math.Clamp(center.Y, box.YMin, box.YMax));
        return (closest - center).LengthSquared < radius * radius;
    }

    /// <summary>
    /// Distance along a unit <paramref name="direction"/> from <paramref name="origin"/> to where the ray enters
    /// the box; 0 when the origin is inside it; none when the ray misses within <paramref name="maxDistance"/>.
    /// </summary>
    public static float? RayBox(Vector2 origin, Vector2 direction, float maxDistance, Rect box)
    {
        if (origin.X >= box.XMin && origin.X <= box.XMax && origin.Y >= box.YMin && origin.Y <= box.YMax) return 0f;
        var tMin = 0f;
        var tMax = maxDistance;
        if (!Slab(origin.X, direction.X, box.XMin, box.XMax, ref tMin, ref tMax)) return null;
        if (!Slab(origin.Y, direction.Y, box.YMin, box.YMax, ref tMin, ref tMax)) return null;
        return tMin;
    }

    /// <summary>As <see cref="RayBox"/> for a circle.</summary>
    public static float? RayCircle(Vector2 origin, Vector2 direction, float maxDistance, Vector2 center, float radius)
    {
        var m = origin - center;
        var c = m.LengthSquared - radius * radius;
        if (c <= 0f) return 0f;
        var b = Vector2.Dot(m, direction);
        if (b > 0f) return null;
        var discriminant = b * b - c;
        if (discriminant < 0f) return null;
        var t = -b - MathF.Sqrt(discriminant);
        return t <= maxDistance ? MathF.Max(0f, t) : null;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-8f) return origin >= min && origin <= max;
        var inverse = 1f / direction;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
