using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The texture settings of an image: the texture repeats <see cref="Tiling"/> times across the image,
/// shifted by <see cref="TextureOffset"/> (in texture widths and heights, y up). Moving the offset every
/// frame scrolls floors and patterns.
/// </summary>
public sealed class ImageMaterial
{
    public string Name { get; set; } = "Default";

    /// <summary>Shift of the texture in texture sizes; only the fraction matters.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the image on each axis.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;
}
