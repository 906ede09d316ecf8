using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// The named UI materials of one host (<c>host.Ui.Materials</c>): "Grey" (grey-out) and "FlashWhite" are built in,
/// more can be registered. An image or text swaps to one by setting its <c>Material</c> and back by setting none.
/// </summary>
public sealed class UiMaterials
{
    private readonly Dictionary<string, ImageMaterial> _byName = new(StringComparer.Ordinal);

    internal UiMaterials()
    {
        Grey = Register(new ImageMaterial { Name = "Grey", Look = MaterialLook.Grey, TransformsTexture = false });
        FlashWhite = Register(new ImageMaterial { Name = "FlashWhite", Look = MaterialLook.White, TransformsTexture = false });
    }

    /// <summary>Grey-out: locked or unavailable controls.</summary>
    public ImageMaterial Grey { get; }

    /// <summary>Everything drawn white at its own alpha: hit and pick-up flashes.</summary>
    public ImageMaterial FlashWhite { get; }

    /// <summary>Adds (or replaces) a material under its name; gives it back.</summary>
    public ImageMaterial Register(ImageMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _byName[material.Name] = material;
        return material;
    }

    /// <summary>The material registered as <paramref name="name"/>, or none.</summary>
    public ImageMaterial? Find(string name) => _byName.GetValueOrDefault(name);
}
