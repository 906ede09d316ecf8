using Engine.Resources;
using Engine.UI;
using Engine.UI.Typography;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Builds one Raylib font (a glyph atlas) per font file from the code points the UI has shown with it,
/// and builds it again when new code points appear. Printable ASCII is always included so the first
/// English text does not cause a rebuild. Also measures glyphs for layout from the loaded atlases.
/// </summary>
public sealed class GlyphAtlases : IFontMetrics, IDisposable
{
    /// <summary>Pixel size the atlases are rasterised at; texts of other sizes are scaled from it.</summary>
    public const int BaseSize = 72;

    private readonly Dictionary<FontAsset, Entry> _fonts = new(ReferenceEqualityComparer.Instance);
    private int _registryVersion = -1;

    /// <summary>Number of atlas builds so far (for tests and logs).</summary>
    public int Builds { get; private set; }

    /// <summary>Brings every atlas up to date with <paramref name="registry"/>; gives true when any was rebuilt.</summary>
    public bool Refresh(GlyphRegistry registry)
    {
        if (registry.Version == _registryVersion) return false;
        _registryVersion = registry.Version;
        var rebuilt = false;
        foreach (var font in registry.Fonts)
        {
            var wanted = registry.CodePointsOf(font);
            if (!_fonts.TryGetValue(font, out var entry))
            {
                entry = new Entry();
                _fonts[font] = entry;
            }

            var grown = false;
            foreach (var codePoint in wanted) grown |= entry.CodePoints.Add(codePoint);
            if (!grown && entry.Loaded) continue;
            Build(font, entry);
            rebuilt = true;
        }

        return rebuilt;
    }

    /// <summary>The atlas of <paramref name="font"/>, built now with ASCII if it has none yet.</summary>
    public Font Get(FontAsset font)
    {
        if (!_fonts.TryGetValue(font, out var entry))
        {
            entry = new Entry();
            _fonts[font] = entry;
        }

        if (!entry.Loaded) Build(font, entry);
        return entry.Font;
    }

    /// <inheritdoc />
    public float Advance(FontAsset face, int codePoint, float size)
    {
        if (_fonts.TryGetValue(face, out var entry) && entry.Loaded && entry.CodePoints.Contains(codePoint))
        {
            var glyph = Raylib_cs.Raylib.GetGlyphInfo(entry.Font, codePoint);
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.OffsetX + glyph.Image.Width;
            return advance * size / entry.Font.BaseSize;
        }

        return ApproximateFontMetrics.Instance.Advance(face, codePoint, size);
    }

    /// <inheritdoc />
    public float LineHeight(FontAsset face, float size) => size * 1.2f;

    /// <inheritdoc />
    public int Version => Builds;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
        {
            if (entry.Loaded) Raylib_cs.Raylib.UnloadFont(entry.Font);
        }

        _fonts.Clear();
    }

    private void Build(FontAsset font, Entry entry)
    {
        for (var c = 32; c < 127; c++) entry.CodePoints.Add(c);
        if (entry.Loaded) Raylib_cs.Raylib.UnloadFont(entry.Font);
        var points = entry.CodePoints.ToArray();
        Array.Sort(points);
        entry.Font = File.Exists(font.FilePath)
            ? Raylib_cs.Raylib.LoadFontEx(font.FilePath, BaseSize, points, points.Length)
            : Raylib_cs.Raylib.GetFontDefault();
        Raylib_cs.Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
        entry.Loaded = true;
        Builds++;
    }

    private sealed class Entry
    {
        public readonly HashSet<int> CodePoints = [];
        public Font Font;
        public bool Loaded;
    }
}
