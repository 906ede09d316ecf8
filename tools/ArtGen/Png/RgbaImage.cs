namespace Tumblo.ArtGen.Png;

/// <summary>An 8-bit straight-alpha RGBA picture, the form PNG files hold.</summary>
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; } = pixels;

    public byte Alpha(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
