/*
 * Lists the stages as colour sets that StageSprites goes through to paint one set of pictures
 * each. Hills runs from the farthest layer to the nearest and needs three entries, as the painter
 * indexes 0 to 2.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Stage;

/// <summary>The colours of one main stage: sky, three hill layers, grass, soil and accents.</summary>
public sealed record StageTheme(int Number, string Name, Rgba SkyTop, Rgba SkyBottom, Rgba[] Hills, Rgba Grass, Rgba GrassDark, Rgba Soil, Rgba SoilDark, Rgba Accent, bool Night)
{
    /// <summary>
    /// Number goes into the sprite names and random seeds, so it must be unique: a repeated one
    /// makes SpriteSink.Add throw, and a changed one moves clouds, trees and stones.
    /// </summary>
    public static readonly StageTheme[] All =
    [
        new(1, "meadow", Rgba.Hex("#7ec8f5"), Rgba.Hex("#d8f1ff"),
            [Rgba.Hex("#b6e3a8"), Rgba.Hex("#8ed07a"), Rgba.Hex("#6bbd58")],
            Rgba.Hex("#7dd35a"), Rgba.Hex("#4fa83c"), Rgba.Hex("#b77a4a"), Rgba.Hex("#8d5a34"), Rgba.Hex("#ffd84a"), false),
        new(2, "autumn", Rgba.Hex("#ffb47a"), Rgba.Hex("#ffe6c2"),
            [Rgba.Hex("#f5c38a"), Rgba.Hex("#e89a5a"), Rgba.Hex("#cf7a44")],
            Rgba.Hex("#e8a845"), Rgba.Hex("#c07a2a"), Rgba.Hex("#a8643c"), Rgba.Hex("#7c4428"), Rgba.Hex("#e8503a"), false),
        new(3, "night", Rgba.Hex("#27306a"), Rgba.Hex("#6a5aa8"),
            [Rgba.Hex("#4a4f90"), Rgba.Hex("#3a4078"), Rgba.Hex("#2c3262")],
            Rgba.Hex("#5ab890"), Rgba.Hex("#3a8a6a"), Rgba.Hex("#6a5070"), Rgba.Hex("#4a3650"), Rgba.Hex("#fff2a0"), true),
    ];
}
