namespace Tumblo.ArtGen.Manifest;

/// <summary>One part of a sprite sheet: its index (as in rich text "&lt;sprite=N&gt;") and pixel rectangle.</summary>
public sealed class SheetCell
{
    public int Index;
    public string Name = "";
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
