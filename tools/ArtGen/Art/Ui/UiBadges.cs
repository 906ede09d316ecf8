using Tumblo.ArtGen.Raster;
using Tumblo.ArtGen.Text;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>Grade badges "UI/Grade/N|E|R" and the hamster sheet's health slots "UI/Hamster/hp_slot_on|off".</summary>
public static class UiBadges
{
    public static void Paint(SpriteSink sink)
    {
        Badge(sink, "N", Rgba.Hex("#7cc86a"), false);
        Badge(sink, "E", Rgba.Hex("#4aa8f0"), false);
        Badge(sink, "R", Rgba.Hex("#b070f0"), true);
        sink.Add("UI/Hamster/hp_slot_on", Slot(true), border: [28, 28, 28, 28]);
        sink.Add("UI/Hamster/hp_slot_off", Slot(false), border: [28, 28, 28, 28]);
    }

    private static void Badge(SpriteSink sink, string letter, Rgba col, bool rare)
    {
        var c = new Canvas(112, 112);
        var shield = Shapes.Union(Shapes.RoundRect(14, 10, 84, 60, 18), Shapes.Polygon(14, 50, 98, 50, 56, 104)).Grow(2);
        c.Shadow(shield, 0, 4, 6, Palette.Shadow);
        c.FillOutlined(shield, LinearGradient.Vertical(10, 104, col.Lighten(0.3f), col.Darken(0.1f)), Palette.Outline, 5);
        c.Fill(shield.Grow(-8).Outline(3), Palette.White, 0.55f);
        if (rare)
        {
            Art.Draw.Sparkle(c, 96, 14, 12, Palette.Gold);
            Art.Draw.Sparkle(c, 16, 20, 8, Palette.Gold);
        }
        float h = 44, w = StrokeFont.Measure(letter) * h;
        var glyph = StrokeFont.Shape(letter, 56 - w / 2, 24, h, 12);
        c.FillOutlined(glyph, Palette.White, Palette.Outline, 4);
        sink.Add("UI/Grade/" + letter, c);
    }

    /// <summary>
    /// The plate behind the health now and after a level up (9-slice): a light mint frame while a level up is open,
    /// light grey when not. Light, so the brown numbers on it read; no bar inside, so it does not read as a gauge.
    /// </summary>
    private static Canvas Slot(bool on)
    {
        var c = new Canvas(96, 96);
        var plate = Shapes.RoundRect(4, 4, 88, 88, 22);
        c.FillOutlined(plate, new SolidPaint(on ? Rgba.Hex("#e6f6dc") : Rgba.Hex("#eee8e0")), on ? Rgba.Hex("#6fb85a") : Rgba.Hex("#b8aea2"), 5);
        c.Fill(Shapes.RoundRect(14, 10, 68, 8, 4), Palette.White, 0.6f);
        return c;
    }
}
