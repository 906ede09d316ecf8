using Engine.Resources;
namespace Engine.UI.Typography;

/// <summary>
/// Glyph measures that text layout uses. The headless host uses <see cref="ApproximateFontMetrics"/>;
/// the window host supplies the measures of its loaded glyph atlases, so layout and drawing agree.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="codePoint"/> drawn with <paramref name="face"/> at <paramref name="size"/>.</summary>
    float Advance(FontAsset face, int codePoint, float size);

    /// <summary>Distance between two baselines at <paramref name="size"/>.</summary>
    float LineHeight(FontAsset face, float size);

    /// <summary>Moves when the measures change (new glyph atlases), so laid-out texts lay out again.</summary>
    int Version { get; }
}
