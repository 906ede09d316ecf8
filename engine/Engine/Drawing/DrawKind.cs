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
}
