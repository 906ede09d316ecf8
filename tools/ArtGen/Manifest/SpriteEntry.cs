namespace Tumblo.ArtGen.Manifest;

/// <summary>
/// One picture: its name (the resource path under "Sprites/" without extension), file path under
/// the resource folder, pixel size, pivot (0..1 from the top-left), optional 9-slice border
/// (left, top, right, bottom pixels) and optional sheet cells for pictures cut into parts.
/// </summary>
public sealed class SpriteEntry
{
    public string Name = "";
    public string Path = "";
    public int Width;
    public int Height;
    public float[] Pivot = [0.5f, 0.5f];
    public int[]? Border;
    public SheetCell[]? Cells;
}
