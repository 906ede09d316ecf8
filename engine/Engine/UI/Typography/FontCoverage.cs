using System.Runtime.CompilerServices;
using Engine.Resources;

namespace Engine.UI.Typography;

/// <summary>
/// Picks the font that draws each code point: the font itself when its character map covers it, else the
/// first of its fallbacks that does, else the font itself. Character maps are read once per font file.
/// </summary>
public static class FontCoverage
{
    private static readonly ConditionalWeakTable<FontAsset, TrueTypeCoverage> Maps = new();

    /// <summary>The character map of <paramref name="font"/>; a font whose file cannot be read claims every code point.</summary>
    public static TrueTypeCoverage Of(FontAsset font) => Maps.GetValue(font, Read);

    /// <summary>The font that draws <paramref name="codePoint"/>.</summary>
    public static FontAsset Resolve(FontAsset font, int codePoint)
    {
        if (Of(font).Contains(codePoint)) return font;
        var fallbacks = font.Fallbacks;
        for (var i = 0; i < fallbacks.Count; i++)
        {
            if (Of(fallbacks[i]).Contains(codePoint)) return fallbacks[i];
        }

        return font;
    }

    /// <summary>Whether the font or one of its fallbacks covers <paramref name="codePoint"/>.</summary>
    public static bool Covers(FontAsset font, int codePoint)
    {
        if (Of(font).Contains(codePoint)) return true;
        foreach (var fallback in font.Fallbacks)
        {
            if (Of(fallback).Contains(codePoint)) return true;
        }

        return false;
    }

    /// <summary>A number that changes when the fallback list changes; laid-out texts compare it to know when to lay out again.</summary>
    public static int Signature(FontAsset font)
    {
        var hash = RuntimeHelpers.GetHashCode(font);
        foreach (var fallback in font.Fallbacks) hash = hash * 31 + RuntimeHelpers.GetHashCode(fallback);
        return hash;
    }

    private static TrueTypeCoverage Read(FontAsset font)
    {
        try
        {
            return File.Exists(font.FilePath) ? TrueTypeCoverage.Read(File.ReadAllBytes(font.FilePath)) ?? TrueTypeCoverage.All() : TrueTypeCoverage.All();
        }
        catch (IOException)
        {
            return TrueTypeCoverage.All();
        }
    }
}
