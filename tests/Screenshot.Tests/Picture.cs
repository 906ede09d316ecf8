/*
 * Holds a saved screenshot as a managed array, so that checks can run after the window has closed.
 * Load copies the pixels out of native memory, and At then serves Near, Count and Describe. Only
 * Count clips its area to the picture; the others need a point inside it.
 */
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Screenshot.Tests;

/// <summary>A saved screenshot read back for checks: pixels by window coordinate, counts over areas.</summary>
internal sealed class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        var image = RaylibApi.LoadImage(path);
        try
        {
            // A failed read yields an empty image, not an exception. The check sits inside the try
            // so that the image is unloaded even when it fails.
            Assert.True(image.Width > 0, "screenshot could not be read: " + path);
            var colors = RaylibApi.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            RaylibApi.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public bool Near(int x, int y, Color expected, int tolerance = 40)
    {
        // Channels are bytes but subtract as ints, so differences can be negative without
        // wrapping. With tolerance 40, an expected 51 accepts 11 to 91.
        var c = At(x, y);
        return Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
    }

    /// <summary>Pixels of the area (window coordinates) that satisfy <paramref name="test"/>.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> test)
    {
        var count = 0;
        // An area partly outside counts only its inner pixels, and one wholly outside gives 0.
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + height); yy++)
        {
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + width); xx++)
            {
                if (test(At(xx, yy))) count++;
            }
        }

        return count;
    }

    public string Describe(int x, int y)
    {
        var c = At(x, y);
        return $"({x},{y})=#{c.R:x2}{c.G:x2}{c.B:x2}";
    }
}
