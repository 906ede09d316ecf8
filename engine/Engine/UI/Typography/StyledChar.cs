using Engine.Values;

namespace Engine.UI.Typography;

/// <summary>One code point of parsed text with the style the markup gave it.</summary>
public struct StyledChar
{
    /// <summary>The code point; <see cref="RichTextParser.SpriteCodePoint"/> for an inline sprite.</summary>
    public int CodePoint;

    /// <summary>Font size in canvas units.</summary>
    public float Size;

    /// <summary>Colour before the component's own alpha is applied.</summary>
    public Color Color;

    /// <summary>Index into <see cref="RichTextDocument.LinkIds"/>, or -1 outside links.</summary>
    public int Link;

    /// <summary>Index of the inline sprite in the text's sprite sheet, or -1 for a character.</summary>
    public int Sprite;

    /// <summary>Whether the sprite keeps its own colours (true) or takes <see cref="Color"/> (false).</summary>
    public bool SpriteUntinted;
}
