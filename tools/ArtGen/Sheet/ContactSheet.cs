using Tumblo.ArtGen.Manifest;
using Tumblo.ArtGen.Png;
using Tumblo.ArtGen.Raster;
using Tumblo.ArtGen.Text;

namespace Tumblo.ArtGen.Sheet;

/// <summary>
/// One picture of every sprite in the manifest, each shrunk into a cell over a checkerboard
/// (so transparency shows) with its name under it. Reads the PNGs already on disk, so it is
/// quick to make again without repainting anything.
/// </summary>
public static class ContactSheet
{
    public const int Cell = 150, Thumb = 128, Columns = 14, LabelLines = 2;
    private const int LineH = 9, Pad = 4;

    /// <summary>Renders the sheet of every sprite whose name starts with one of the comma-separated prefixes of filter (all when empty).</summary>
    public static Canvas Render(string resourceRoot, string sheetPath, string filter = "")
    {
        var manifest = ManifestIo.Read<SpriteManifest>(Path.Combine(resourceRoot, ManifestIo.SpriteManifestPath));
        var prefixes = filter.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var sprites = manifest.Sprites.Where(s => prefixes.Length == 0 || prefixes.Any(p => s.Name.StartsWith(p, StringComparison.Ordinal))).ToList();
        int rows = Math.Max(1, (sprites.Count + Columns - 1) / Columns);
        int cellH = Thumb + Pad * 2 + LineH * LabelLines;
        var sheet = new Canvas(Columns * Cell, rows * cellH + 24);
        sheet.Fill(Shapes.Rect(0, 0, sheet.Width, sheet.Height), Rgba.Hex("#fdf8ef"));
        BitmapFont.Draw(sheet, $"TUMBLO SPRITES: {sprites.Count}", 6, 8, Palette(), 1);
        for (int i = 0; i < sprites.Count; i++)
        {
            int cx = i % Columns * Cell, cy = 24 + i / Columns * cellH;
            DrawCell(sheet, resourceRoot, sprites[i], cx, cy);
        }
        PngWriter.Write(sheetPath, sheet);
        return sheet;
    }

    private static Rgba Palette() => Rgba.Hex("#4a2a1e");

    private static void DrawCell(Canvas sheet, string root, SpriteEntry s, int cx, int cy)
    {
        int bx = cx + (Cell - Thumb) / 2, by = cy + Pad;
        for (int y = 0; y < Thumb; y += 16)
        for (int x = 0; x < Thumb; x += 16)
            sheet.Fill(Shapes.Rect(bx + x, by + y, 16, 16), ((x + y) / 16 % 2 == 0) ? Rgba.Hex("#e8e2d8") : Rgba.Hex("#f6f2ea"));
        var img = ImageConvert.ToCanvas(PngReader.Read(Path.Combine(root, s.Path)));
        float scale = Math.Min(1f, Math.Min(Thumb / (float)img.Width, Thumb / (float)img.Height));
        float w = img.Width * scale, h = img.Height * scale;
        sheet.DrawImage(img, bx + (Thumb - w) / 2, by + (Thumb - h) / 2, scale);
        int slash = s.Name.LastIndexOf('/');
        string[] lines = slash < 0 ? [s.Name] : [s.Name[..slash] + "/", s.Name[(slash + 1)..]];
        for (int l = 0; l < Math.Min(LabelLines, lines.Length); l++)
        {
            var text = Fit(lines[l]);
            BitmapFont.Draw(sheet, text, cx + (Cell - BitmapFont.Measure(text)) / 2, by + Thumb + 2 + l * LineH, Palette());
        }
    }

    private static string Fit(string t)
    {
        int max = (Cell - 4) / BitmapFont.Advance;
        return t.Length <= max ? t : ".." + t[^(max - 2)..];
    }
}
