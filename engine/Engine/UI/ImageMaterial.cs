using Engine.Drawing;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// The material of an image or a text: texture settings (the texture repeats <see cref="Tiling"/> times across
/// the image, shifted by <see cref="TextureOffset"/> in texture widths and heights, y up; moving the offset every
/// frame scrolls floors and patterns) and a <see cref="Look"/> the renderer shades with. The named looks
/// (grey-out, flash white) are shared instances from <see cref="UiMaterials"/>; setting the material back to
/// none restores the element's own look.
/// </summary>
public sealed class ImageMaterial
{
    public string Name { get; set; } = "Default";

    /// <summary>Shift of the texture in texture sizes; only the fraction matters.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the image on each axis.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Whether <see cref="Tiling"/> and <see cref="TextureOffset"/> apply; false for the look-only materials.</summary>
    public bool TransformsTexture { get; set; } = true;

    /// <summary>How the pixels are shaded.</summary>
    public MaterialLook Look { get; set; }
}
