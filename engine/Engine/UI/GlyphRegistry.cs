using Engine.Resources;

namespace Engine.UI;

/// <summary>
/// The code points each font has been asked to draw. The window host builds a font's glyph atlas from
/// this set and builds it again when <see cref="Version"/> moves; texts can be announced ahead with
/// <see cref="Prepare"/> (the text table, the consent texts) so a language change rebuilds once.
/// </summary>
public sealed class GlyphRegistry
{
    private readonly Dictionary<FontAsset, HashSet<int>> _sets = new(ReferenceEqualityComparer.Instance);

    /// <summary>Moves whenever a font gains a code point.</summary>
    public int Version { get; private set; }

    /// <summary>The fonts asked for so far.</summary>
    public IEnumerable<FontAsset> Fonts => _sets.Keys;

    /// <summary>Records that <paramref name="font"/> draws <paramref name="codePoint"/>.</summary>
    public void Add(FontAsset font, int codePoint)
    {
        if (!_sets.TryGetValue(font, out var set))
        {
            set = [];
            _sets[font] = set;
        }

        if (set.Add(codePoint)) Version++;
    }

    /// <summary>Records every code point of <paramref name="texts"/> under the font (or fallback) that covers it.</summary>
    public void Prepare(FontAsset font, IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            for (var i = 0; i < text.Length; i++)
            {
                var codePoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                Add(Typography.FontCoverage.Resolve(font, codePoint), codePoint);
            }
        }
    }

    /// <summary>The code points recorded for <paramref name="font"/>, in ascending order.</summary>
    public int[] CodePointsOf(FontAsset font)
    {
        if (!_sets.TryGetValue(font, out var set)) return [];
        var points = set.ToArray();
        Array.Sort(points);
        return points;
    }
}
