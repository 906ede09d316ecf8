namespace Engine.Resources;

/// <summary>
/// The 9-slice border of a sprite in its pixels, measured in from each edge. Corners keep their size when a
/// sliced image stretches; edges stretch along one axis and the centre along both. All zero: a plain sprite.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Whether any edge has a width, so the sprite can be drawn sliced.</summary>
    public bool IsSet => Left > 0f || Top > 0f || Right > 0f || Bottom > 0f;
}
