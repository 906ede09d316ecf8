/*
 * Holds the colours that the painters share, each parsed from its hex text once, when the type is
 * initialised. Many come as a base and a Deep partner for shading or edges. Changing one recolours
 * every picture that uses it at the next run, whereas the colours of a single stage are kept in
 * StageTheme.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art;

/// <summary>The shared colours of the style: one warm outline, soft pinks and candy accents.</summary>
public static class Palette
{
    public static readonly Rgba Outline = Rgba.Hex("#4a2a1e");
    public static readonly Rgba Eye = Rgba.Hex("#2a1812");
    public static readonly Rgba Pink = Rgba.Hex("#f59aa6");
    public static readonly Rgba PinkDeep = Rgba.Hex("#e8707f");
    public static readonly Rgba Blush = Rgba.Hex("#ff8a9a");
    public static readonly Rgba Cream = Rgba.Hex("#fff3da");
    public static readonly Rgba White = Rgba.Hex("#ffffff");
    /// <summary>
    /// The one entry with its own alpha: at 0.28 it darkens what lies under it instead of hiding
    /// it, so callers pass it straight to Canvas.Shadow.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#3a2418").WithAlpha(0.28f);
    public static readonly Rgba Gold = Rgba.Hex("#ffd23f");
    public static readonly Rgba GoldDeep = Rgba.Hex("#f0a020");
    public static readonly Rgba Red = Rgba.Hex("#ef4b4b");
    public static readonly Rgba RedDeep = Rgba.Hex("#c02c3a");
    public static readonly Rgba Green = Rgba.Hex("#6cc84a");
    public static readonly Rgba GreenDeep = Rgba.Hex("#3f9a35");
    public static readonly Rgba Blue = Rgba.Hex("#4aa8f0");
    public static readonly Rgba BlueDeep = Rgba.Hex("#2a72c8");
    public static readonly Rgba Purple = Rgba.Hex("#a070e0");
    public static readonly Rgba PurpleDeep = Rgba.Hex("#6a40b0");
    public static readonly Rgba Grey = Rgba.Hex("#b8b0a8");
    public static readonly Rgba GreyDeep = Rgba.Hex("#7f766e");
    public static readonly Rgba Wood = Rgba.Hex("#c98a4b");
    public static readonly Rgba WoodDeep = Rgba.Hex("#8d5a2b");
    public static readonly Rgba Panel = Rgba.Hex("#fff6e4");
    public static readonly Rgba PanelEdge = Rgba.Hex("#e9c98f");
}
