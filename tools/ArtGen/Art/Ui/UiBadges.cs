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
        sink.Add("UI/Hamster/hp_slot_on", Slot(true));
        sink.Add("UI/Hamster/hp_slot_off", Slot(false));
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

    private static Canvas Slot(bool on)
    {
        var c = new Canvas(40, 48);
        var pip = Shapes.RoundRect(4, 4, 32, 40, 10);
        c.FillOutlined(pip, on ? LinearGradient.Vertical(4, 44, Rgba.Hex("#ff8a94"), Rgba.Hex("#e8404f")) : new SolidPaint(Rgba.Hex("#d8cfc4")), Palette.Outline, 3);
        c.Fill(Shapes.RoundRect(9, 8, 22, 8, 4), Palette.White, on ? 0.55f : 0.3f);
        return c;
    }
}
