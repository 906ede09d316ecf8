/*
 * Reads a saved window picture into a managed array, so that tests can ask about pixels and areas
 * after the host has ended. Load is the way in, as the constructor is private: it copies the
 * native pixels and frees both native buffers. Areas are not clipped, so callers must keep them
 * inside the picture.
 */
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Screens.Tests.Window;

/// <summary>A saved window picture: pixels by window coordinate (y down) and counts over areas.</summary>
public sealed class Shot
{
    private readonly Color[] _pixels;

    private Shot(string path, int width, int height, Color[] pixels)
    {
        Path = path;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public static unsafe Shot Load(string path)
    {
        var image = RaylibApi.LoadImage(path);
        // A file that can't be read gives an empty image instead of an exception, so the width
        // tells.
        Assert.True(image.Width > 0, "the picture could not be read: " + path);
        var colors = RaylibApi.LoadImageColors(image);
        var pixels = new Color[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        RaylibApi.UnloadImageColors(colors);
        var shot = new Shot(path, image.Width, image.Height, pixels);
        RaylibApi.UnloadImage(image);
        return shot;
    }

    /// <summary>
    /// Rows lie one after another: (175, 760) in a 540-wide picture is index 760 * 540 + 175 =
    /// 410575.
    /// </summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Mean brightness (0..255) of an area.</summary>
    public double Brightness(int x, int y, int w, int h)
    {
        double sum = 0;
        var n = 0;
        for (var yy = y; yy < y + h; yy++)
        for (var xx = x; xx < x + w; xx++)
        {
            var c = this[xx, yy];
            sum += (c.R + c.G + c.B) / 3.0;
            n++;
        }
        // An area of zero size divides 0.0 by 0 and gives NaN.
        return sum / n;
    }

    /// <summary>Pixels of an area that pass <paramref name="test"/>.</summary>
    public int Count(int x, int y, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        for (var yy = y; yy < y + h; yy++)
        for (var xx = x; xx < x + w; xx++)
            if (test(this[xx, yy])) n++;
        return n;
    }

    public string Describe(int x, int y)
    {
        var c = this[x, y];
        // The Path property hides System.IO.Path here, hence the full name.
        return $"{System.IO.Path.GetFileName(Path)} ({x},{y})=#{c.R:x2}{c.G:x2}{c.B:x2}";
    }
}
