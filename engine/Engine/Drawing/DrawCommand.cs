using Engine.Resources;
using Engine.Values;

namespace Engine.Drawing;

/// <summary>
/// One thing to paint, in canvas pixels (the 1080x1920 reference canvas, origin top-left, y down).
/// Commands paint in list order, later ones on top. The renderer maps the canvas onto the window.
/// </summary>
public readonly record struct DrawCommand
{
    /// <summary>What is painted: a rectangle, a sprite or a text.</summary>
    public DrawKind Kind { get; init; }

    /// <summary>Where it paints: the rectangle for rects and sprites, the top-left of the first line (and the wrap box) for text.</summary>
    public Rect Bounds { get; init; }

    /// <summary>Fill colour, sprite tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite for <see cref="DrawKind.Sprite"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Part of the sprite in its pixels (x, y from the top-left); an empty rect means the whole image.</summary>
    public Rect SourceRect { get; init; }

    /// <summary>Paints the sprite mirrored left to right.</summary>
    public bool FlipX { get; init; }

    /// <summary>Clockwise turn about the rectangle's centre, in degrees.</summary>
    public float RotationDegrees { get; init; }

    /// <summary>The text for <see cref="DrawKind.Text"/>.</summary>
    public string? Text { get; init; }

    /// <summary>The font for <see cref="DrawKind.Text"/>; none means the renderer's default font.</summary>
    public FontAsset? Font { get; init; }

    /// <summary>Text size in canvas pixels (line height).</summary>
    public float FontSize { get; init; }

    /// <summary>Horizontal alignment of text inside <see cref="Bounds"/>: 0 left, 0.5 centre, 1 right.</summary>
    public float TextAlignX { get; init; }

    /// <summary>When set, only the part inside this canvas rectangle is painted.</summary>
    public Rect? Clip { get; init; }

    /// <summary>Repeats the sprite where the source rectangle reaches outside the image (tiling, scrolling floors).</summary>
    public bool Repeat { get; init; }

    /// <summary>Shown fraction of a <see cref="DrawKind.RadialSprite"/>, 0 to 1.</summary>
    public float Fill { get; init; }

    /// <summary>Where a radial fill starts: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; init; }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>The character of a <see cref="DrawKind.Glyph"/>.</summary>
    public int CodePoint { get; init; }

    /// <summary>The 9-slice border of a <see cref="DrawKind.SlicedSprite"/> in the sprite's pixels.</summary>
    public SpriteBorder SourceBorder { get; init; }

    /// <summary>The same border in canvas pixels, as wide as it paints (the object's scale applied).</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Whether a <see cref="DrawKind.SlicedSprite"/> paints its centre piece (false leaves a frame).</summary>
    public bool FillCenter { get; init; }

    /// <summary>The material look the pixels are shaded with (grey-out, flash white).</summary>
    public MaterialLook Look { get; init; }

    /// <summary>The object whose component added the command (for tests and hit testing); may be none.</summary>
    public object? Source { get; init; }
}
