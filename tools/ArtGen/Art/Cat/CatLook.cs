/*
 * Holds the colours and the two marking switches that the cat painters read, with one shared look
 * for each monster type and one for the boss.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Cat;

/// <summary>Fur colours of one cat: main fur, stripe or patch colour, muzzle and paw colour.</summary>
public sealed record CatLook(Rgba Fur, Rgba Marks, Rgba Muzzle, Rgba Paw, bool Stripes, bool Bib = false)
{
    public static readonly CatLook Tabby = new(Rgba.Hex("#f6a94e"), Rgba.Hex("#d9782c"), Rgba.Hex("#fff3e0"), Rgba.Hex("#fff3e0"), true);
    public static readonly CatLook Grey = new(Rgba.Hex("#aab4c4"), Rgba.Hex("#7d889c"), Rgba.Hex("#f4f6fa"), Rgba.Hex("#f4f6fa"), true);
    /// <summary>
    /// The only look with a bib: the head gets a muzzle-coloured wedge in place of stripes.
    /// </summary>
    public static readonly CatLook Tux = new(Rgba.Hex("#4a4a5a"), Rgba.Hex("#32323e"), Rgba.Hex("#ffffff"), Rgba.Hex("#ffffff"), false, true);
    /// <summary>
    /// With neither stripes nor a bib, the head shows just its fur gradient and muzzle.
    /// </summary>
    public static readonly CatLook Snow = new(Rgba.Hex("#fbf7f2"), Rgba.Hex("#e6d9cc"), Rgba.Hex("#ffffff"), Rgba.Hex("#ffffff"), false);
    public static readonly CatLook Brown = new(Rgba.Hex("#b9825a"), Rgba.Hex("#8c5a38"), Rgba.Hex("#f6e6d4"), Rgba.Hex("#f6e6d4"), true);
    public static readonly CatLook Boss = new(Rgba.Hex("#8e8aa6"), Rgba.Hex("#65607e"), Rgba.Hex("#f3effa"), Rgba.Hex("#f3effa"), true);
}
