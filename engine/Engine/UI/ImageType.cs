namespace Engine.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>
    /// 9-slice: the sprite's border keeps its pixel size (times the object's scale) while the edges and the centre
    /// stretch; a sprite without a border draws as <see cref="Simple"/>.
    /// </summary>
    Sliced,
}
