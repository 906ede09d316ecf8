/*
 * Describes each hamster kind as fur colours plus three switches, which HamsterPainter tests to
 * choose accessories and marks.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>The look of one hamster kind: its id, fur colours and accessories.</summary>
public sealed record HamsterKind(string Id, Rgba Fur, Rgba FurDark, Rgba Belly, Rgba Nose, bool Wings, bool Scarf, bool Zombie)
{
    public static readonly HamsterKind Default = new("hamster_default",
        Rgba.Hex("#f5a043"), Rgba.Hex("#dc7a24"), Rgba.Hex("#fff3da"), Rgba.Hex("#f07c8a"), false, false, false);

    public static readonly HamsterKind Flying = new("hamster_flying",
        Rgba.Hex("#f7c85a"), Rgba.Hex("#e0a232"), Rgba.Hex("#fffaf0"), Rgba.Hex("#f07c8a"), true, true, false);

    public static readonly HamsterKind ZombieKind = new("hamster_zombie",
        Rgba.Hex("#a9cc86"), Rgba.Hex("#7fa865"), Rgba.Hex("#eef3d6"), Rgba.Hex("#c98896"), false, false, true);

    /// <summary>
    /// Must stay below the kinds it lists: static fields are initialised in textual order, so
    /// moving it up would fill the array with nulls.
    /// </summary>
    public static readonly HamsterKind[] All = [Default, Flying, ZombieKind];
}
