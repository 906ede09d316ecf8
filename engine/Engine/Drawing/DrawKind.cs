namespace Engine.Drawing;

/// <summary>What one draw command paints.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle in a colour.</summary>
    Rect,

    /// <summary>A sprite (or part of it) stretched over a rectangle and tinted.</summary>
    Sprite,

    /// <summary>A line of text at a position.</summary>
    Text,

    /// <summary>One laid-out character: <see cref="DrawCommand.CodePoint"/> of <see cref="DrawCommand.Font"/> with its box's top-left at the bounds' corner.</summary>
    Glyph,

    /// <summary>A sprite shown as a pie of <see cref="DrawCommand.Fill"/> around its centre (radial fill).</summary>
    RadialSprite,

    /// <summary>A 9-slice sprite: <see cref="DrawCommand.SourceBorder"/> cut out of the image, painted <see cref="DrawCommand.Border"/> wide (see <see cref="NineSlice"/>).</summary>
    SlicedSprite,
}
