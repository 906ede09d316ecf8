using Engine.Resources;
using Engine.Values;

namespace Engine.UI.Typography;

/// <summary>
/// One laid-out character or inline sprite. Positions are relative to the text rectangle's top-left
/// corner with y growing downwards (the order lines are read in).
/// </summary>
public struct PlacedGlyph
{
    public int CodePoint;
    public FontAsset Face;
    public float Size;
    public Color Color;

    /// <summary>Left edge of the glyph's advance box.</summary>
    public float X;

    /// <summary>Top of the glyph box (baseline less the ascent at this size).</summary>
    public float Y;

    public float Advance;

    /// <summary>Top and height of the line the glyph sits on (the link hit box).</summary>
    public float LineTop;
    public float LineHeight;

    /// <summary>Whether a tag coloured the glyph (otherwise the text component's colour applies).</summary>
    public bool HasColor;

    public int Link;
    public int Sprite;
    public bool SpriteUntinted;
}
