using System.Text;
using Engine.Resources;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Raylib fonts built from TTF files for the code points the shown texts use. Raylib bakes a glyph atlas from a
/// code-point list at load, so when a text brings characters the atlas lacks, the font is loaded again with them.
/// </summary>
internal sealed class FontCache
{
    /// <summary>Pixel size glyphs are baked at; drawing scales from it.</summary>
    private const int BakeSize = 64;

    private readonly Dictionary<FontAsset, Entry> _fonts = new();

    /// <summary>The Raylib font for <paramref name="asset"/> holding every code point of <paramref name="text"/>.</summary>
    public Font Get(FontAsset asset, string text)
    {
        if (!_fonts.TryGetValue(asset, out var entry))
        {
            entry = new Entry();
            for (var c = 32; c < 127; c++) entry.CodePoints.Add(c);
            _fonts[asset] = entry;
            entry.Dirty = true;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && entry.CodePoints.Add(rune.Value)) entry.Dirty = true;
        }
        if (entry.Dirty) Rebuild(asset, entry);
        return entry.Font;
    }

    public void UnloadAll()
    {
        foreach (var entry in _fonts.Values)
        {
            if (entry.Loaded) RaylibApi.UnloadFont(entry.Font);
        }
        _fonts.Clear();
    }

    private static void Rebuild(FontAsset asset, Entry entry)
    {
        if (entry.Loaded) RaylibApi.UnloadFont(entry.Font);
        var codePoints = entry.CodePoints.ToArray();
        Array.Sort(codePoints);
        var font = RaylibApi.LoadFontEx(asset.FilePath, BakeSize, codePoints, codePoints.Length);
        if (font.Texture.Id == 0) font = RaylibApi.GetFontDefault();
        else RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        entry.Font = font;
        entry.Loaded = font.Texture.Id != RaylibApi.GetFontDefault().Texture.Id;
        entry.Dirty = false;
    }

    private sealed class Entry
    {
        public HashSet<int> CodePoints { get; } = new();
        public Font Font;
        public bool Loaded;
        public bool Dirty;
    }

    /// <summary>Splits <paramref name="line"/> into runs drawn with one font each, following the fallback list.</summary>
    public static List<(FontAsset Font, string Text)> Runs(FontAsset primary, string line)
    {
        var runs = new List<(FontAsset, string)>();
        var builder = new StringBuilder();
        FontAsset? current = null;
        foreach (var rune in line.EnumerateRunes())
        {
            var font = Engine.UI.Typography.FontCoverage.Resolve(primary, rune.Value);
            if (current is not null && !ReferenceEquals(font, current))
            {
                runs.Add((current, builder.ToString()));
                builder.Clear();
            }
            current = font;
            builder.Append(rune.ToString());
        }
        if (current is not null && builder.Length > 0) runs.Add((current, builder.ToString()));
        return runs;
    }
}
