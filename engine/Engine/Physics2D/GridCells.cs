using Engine.Values;

namespace Engine.Physics2D;

/// <summary>Cell arithmetic of the uniform grids the physics world sorts shapes into.</summary>
internal static class GridCells
{
    /// <summary>Cells are clamped to this many either side of 0, so a cell number fits in 21 bits.</summary>
    public const int Limit = (1 << 20) - 1;

    public static int Of(float value, float inverseCellSize) =>
        (int)Math.Clamp(MathF.Floor(value * inverseCellSize), -Limit, Limit);

    /// <summary>The cell range a box covers; false when it covers more than <paramref name="maxCells"/> cells.</summary>
    public static bool Range(in Rect bounds, float inverse, int maxCells, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Of(bounds.XMin, inverse);
        y0 = Of(bounds.YMin, inverse);
        x1 = Of(bounds.XMax, inverse);
        y1 = Of(bounds.YMax, inverse);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= maxCells;
    }

    /// <summary>
    /// Whether a pair of boxes is reported from cell (cx, cy): only from the cell holding the corner of their
    /// common area nearest the origin, so a pair sharing several cells is tested once.
    /// </summary>
    public static bool Owns(int cx, int cy, in Rect a, in Rect b, float inverse) =>
        Of(MathF.Max(a.XMin, b.XMin), inverse) == cx && Of(MathF.Max(a.YMin, b.YMin), inverse) == cy;

    /// <summary>The box grown by <paramref name="skin"/> on every side.</summary>
    public static Rect Grow(in Rect bounds, float skin) =>
        skin == 0f ? bounds : new Rect(bounds.X - skin, bounds.Y - skin, bounds.Width + skin * 2f, bounds.Height + skin * 2f);

    public static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;
}
