using Engine.Values;

namespace Engine.UI.Typography;

/// <summary>One code point of parsed text with the style the markup gave it.</summary>
public struct StyledChar
{
    /// <summary>The code point; <see cref="RichTextParser.SpriteCodePoint"/> for an inline sprite.</summary>
    public int CodePoint;

    /// <summary>Font size in canvas units.</summary>
    public float Size;

    /// <summary>The colour a &lt;color&gt; tag gave the character; only meaningful when <see cref="HasColor"/>.</summary>
    public Color Color;

    /// <summary>Whether a tag coloured the character; otherwise it takes the text component's colour.</summary>
    public bool HasColor;

    /// <summary>Index into <see cref="RichTextDocument.LinkIds"/>, or -1 outside links.</summary>
    public int Link;

    /// <summary>Index of the inline sprite in the text's sprite sheet, or -1 for a character.</summary>
    public int Sprite;

    /// <summary>Whether the sprite keeps its own colours (true) or takes <see cref="Color"/> (false).</summary>
    public bool SpriteUntinted;
}
