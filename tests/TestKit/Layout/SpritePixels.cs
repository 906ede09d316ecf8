/*
 * Maps a canvas point back to one texel of the image a draw command paints, so LayoutCheck can
 * work out the colour behind a label. The public method loads the image on first use, turns the
 * point into source coordinates, by nine-slice piece or by plain stretching, and brings them into
 * the image's range before indexing. Tint and material look are left to the caller.
 */
using Engine.Drawing;
using Engine.Values;
using RaylibApi = Raylib_cs.Raylib;

namespace TestKit.Layout;

/// <summary>
/// The pixels of the sprites a draw list paints, read from their PNG files (CPU side, no window needed) and kept
/// per file, so a draw command can be sampled at a canvas point as the renderer would paint it.
/// </summary>
public sealed class SpritePixels
{
    /// <summary>
    /// Pixels run row by row, so a texel sits at y * Width + x; an empty array marks a file that
    /// was missing or did not decode.
    /// </summary>
    private readonly Dictionary<string, (int Width, int Height, Color[] Pixels)> _images = [];

    /// <summary>The sprite's colour (straight alpha, untinted) under <paramref name="point"/> of a sprite or 9-slice command.</summary>
    public Color At(in DrawCommand command, Vector2 point)
    {
        var sprite = command.Sprite!;
        var image = Load(sprite.FilePath);
        // Opaque white leaves the caller's tint unchanged, and returning here keeps a zero size
        // out of Wrap.
        if (image.Pixels.Length == 0) return new Color(1f, 1f, 1f, 1f);
        // A negative height passes and reads rows upwards: with Y 64 and Height -64, a quarter of
        // the way down gives v = 48.
        var source = command.SourceRect.Width > 0 && command.SourceRect.Height != 0 ? command.SourceRect : new Rect(0, 0, sprite.Width, sprite.Height);
        var bounds = command.Bounds;
        float u, v;
        if (command.Kind == DrawKind.SlicedSprite)
        {
            Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.MaxPieces];
            var count = NineSlice.Compute(bounds, source, command.SourceBorder, command.Border, command.FillCenter, pieces);
            var found = false;
            u = v = 0;
            for (var i = 0; i < count && !found; i++)
            {
                var piece = pieces[i];
                if (!piece.Destination.Contains(point)) continue;
                u = piece.Source.X + (point.X - piece.Destination.X) / piece.Destination.Width * piece.Source.Width;
                v = piece.Source.Y + (point.Y - piece.Destination.Y) / piece.Destination.Height * piece.Source.Height;
                found = true;
            }
            // Transparent, so blending keeps what lies underneath.
            if (!found) return new Color(0f, 0f, 0f, 0f);
        }
        else
        {
            var fx = (point.X - bounds.X) / bounds.Width;
            if (command.FlipX) fx = 1f - fx;
            u = source.X + fx * source.Width;
            v = source.Y + (point.Y - bounds.Y) / bounds.Height * source.Height;
        }
        // Floor takes -0.5 to -1, where a bare cast would give 0.
        var x = Wrap((int)MathF.Floor(u), image.Width, command.Repeat);
        var y = Wrap((int)MathF.Floor(v), image.Height, command.Repeat);
        return image.Pixels[y * image.Width + x];
    }

    /// <summary>
    /// For size 4, -1 becomes 3 when repeating and 0 when clamped; 4 becomes 0 or 3.
    /// </summary>
    private static int Wrap(int value, int size, bool repeat) =>
        repeat ? ((value % size) + size) % size : Math.Clamp(value, 0, size - 1);

    private unsafe (int Width, int Height, Color[] Pixels) Load(string path)
    {
        if (_images.TryGetValue(path, out var known)) return known;
        var loaded = (0, 0, Array.Empty<Color>());
        if (File.Exists(path))
        {
            var image = RaylibApi.LoadImage(path);
            if (image.Width > 0)
            {
                var colours = RaylibApi.LoadImageColors(image);
                var pixels = new Color[image.Width * image.Height];
                for (var i = 0; i < pixels.Length; i++)
                {
                    var c = colours[i];
                    pixels[i] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
                // The native colours may be freed only after the loop has copied them.
                RaylibApi.UnloadImageColors(colours);
                loaded = (image.Width, image.Height, pixels);
            }
            RaylibApi.UnloadImage(image);
        }
        // Failures are kept too, so a file created later at this path is not seen by this
        // instance.
        _images[path] = loaded;
        return loaded;
    }
}
