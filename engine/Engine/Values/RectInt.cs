/*
 * Keeps a whole-number rectangle as a corner plus a size and works out the far edges on each read,
 * so they follow any change to the public fields.
 */
namespace Engine.Values;

/// <summary>An axis-aligned integer rectangle given by its minimum corner and size.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int X;
    public int Y;
    public int Width;
    public int Height;

    public RectInt(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The first column past the rectangle: X 2 with Width 3 gives 5, so columns 2, 3 and 4 are
    /// inside. A zero or negative width therefore contains no cell.
    /// </summary>
    public readonly int XMax => X + Width;
    public readonly int YMax => Y + Height;
    public readonly Vector2Int Position => new(X, Y);
    public readonly Vector2Int Size => new(Width, Height);

    /// <summary>Whether the cell lies inside; the maximum edges are outside.</summary>
    public readonly bool Contains(Vector2Int point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>
    /// Compares corner and size; the equality methods go through here and hash the same four
    /// fields.
    /// </summary>
    public static bool operator ==(RectInt a, RectInt b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    public static bool operator !=(RectInt a, RectInt b) => !(a == b);

    public readonly bool Equals(RectInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override readonly string ToString() => $"(x:{X}, y:{Y}, width:{Width}, height:{Height})";
}
