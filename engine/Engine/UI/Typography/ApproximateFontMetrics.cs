using Engine.Resources;
namespace Engine.UI.Typography;

/// <summary>Fixed glyph measures for the headless host: narrow Latin, square CJK and Hangul, 1.2 line height.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <summary>The shared instance; it holds no state.</summary>
    public static ApproximateFontMetrics Instance { get; } = new();

    /// <inheritdoc />
    public float Advance(FontAsset face, int codePoint, float size)
    {
        if (codePoint == ' ') return size * 0.3f;
        if (codePoint == '\t') return size * 1.2f;
        return TextBreaks.IsWide(codePoint) ? size : size * 0.55f;
    }

    /// <inheritdoc />
    public float LineHeight(FontAsset face, float size) => size * 1.2f;

    /// <inheritdoc />
    public int Version => 0;
}
