/*
 * Goes through the picture pixel by pixel, scaling bytes to 0..1 and multiplying colour by alpha,
 * because Canvas holds premultiplied floats; red 255 at alpha 51 is stored as 0.2.
 */
using System.Numerics;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Png;

/// <summary>Turns a decoded picture back into a canvas, for composing contact sheets.</summary>
public static class ImageConvert
{
    public static Canvas ToCanvas(RgbaImage img)
    {
        var c = new Canvas(img.Width, img.Height);
        var p = img.Pixels;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            int i = (y * img.Width + x) * 4;
            float a = p[i + 3] / 255f;
            c.Set(x, y, new Vector4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a));
        }
        return c;
    }
}
