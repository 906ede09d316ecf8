using Engine.Resources;
using Engine.Values;

namespace Engine.Drawing;

/// <summary>
/// The geometry of a 9-slice draw, shared by the headless core (tests) and the renderer: corners keep their
/// size, edges stretch along their side, the centre stretches both ways. When the rectangle is narrower (or
/// lower) than its two borders together, both borders shrink in proportion so the corners meet and never overlap.
/// </summary>
public static class NineSlice
{
    /// <summary>The most pieces a slice gives.</summary>
    public const int MaxPieces = 9;

    /// <summary>
    /// Cuts <paramref name="destination"/> (y down) and the image's <paramref name="source"/> pixels into pieces;
    /// <paramref name="sourceBorder"/> is in image pixels, <paramref name="destinationBorder"/> in destination units.
    /// Empty pieces and, without <paramref name="fillCenter"/>, the centre are left out. Gives the number written.
    /// </summary>
    public static int Compute(Rect destination, Rect source, SpriteBorder sourceBorder, SpriteBorder destinationBorder, bool fillCenter, Span<SlicePiece> pieces)
    {
        var (left, right) = Fit(destinationBorder.Left, destinationBorder.Right, destination.Width);
        var (top, bottom) = Fit(destinationBorder.Top, destinationBorder.Bottom, destination.Height);
        Span<float> dx = [destination.X, destination.X + left, destination.XMax - right, destination.XMax];
        Span<float> dy = [destination.Y, destination.Y + top, destination.YMax - bottom, destination.YMax];
        Span<float> sx = [source.X, source.X + sourceBorder.Left, source.XMax - sourceBorder.Right, source.XMax];
        Span<float> sy = [source.Y, source.Y + sourceBorder.Top, source.YMax - sourceBorder.Bottom, source.YMax];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                var width = dx[column + 1] - dx[column];
                var height = dy[row + 1] - dy[row];
                var sourceWidth = sx[column + 1] - sx[column];
                var sourceHeight = sy[row + 1] - sy[row];
                if (width <= 0f || height <= 0f || sourceWidth <= 0f || sourceHeight <= 0f) continue;
                if (count == pieces.Length) return count;
                pieces[count++] = new SlicePiece(
                    new Rect(dx[column], dy[row], width, height),
                    new Rect(sx[column], sy[row], sourceWidth, sourceHeight));
            }
        }

        return count;
    }

    private static (float First, float Second) Fit(float first, float second, float length)
    {
        var sum = first + second;
        if (sum <= length || sum <= 0f) return (first, second);
        var factor = Math.Max(0f, length) / sum;
        return (first * factor, second * factor);
    }
}
