/*
 * Draws the two stage flags from one method that shares the pole, knob and waving cloth outline
 * and branches just for the pattern. The cloth is a polygon built from two matching wave edges,
 * and it also serves as the clip that bends the checks to the wave. Pole parts come first so that
 * the cloth overlaps them.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Field;

/// <summary>"Stage/finish_flag" (checkered) and "Stage/boss_flag" (red with a paw), pivot at the pole's foot.</summary>
public static class FlagSprites
{
    public static void Paint(SpriteSink sink)
    {
        // The fractions put the pivot at about (55, 330) on the 220x340 canvas, where the pole
        // meets its shadow.
        sink.Add("Stage/finish_flag", Flag(boss: false), 0.25f, 0.97f);
        sink.Add("Stage/boss_flag", Flag(boss: true), 0.25f, 0.97f);
    }

    private static Canvas Flag(bool boss)
    {
        var c = new Canvas(220, 340);
        Art.Draw.GroundShadow(c, 56, 330, 30, 5);
        c.FillOutlined(Shapes.RoundRect(40, 318, 32, 16, 6), Palette.WoodDeep, Palette.Outline, 4);
        var pole = Shapes.RoundRect(50, 28, 12, 296, 6);
        c.FillOutlined(pole, new LinearGradient(50, 0, 62, 0, (0, Rgba.Hex("#f0f0f0")), (1, Rgba.Hex("#a8a8b0"))), Palette.Outline, 4);
        c.FillOutlined(Shapes.Circle(56, 24, 14), Palette.Gold, Palette.Outline, 4);
        Art.Draw.Gloss(c, Shapes.Circle(56, 24, 14), 51, 19, 5, 3, 0.8f);
        // A waving cloth: top and bottom edges follow one sine wave.
        var top = new List<System.Numerics.Vector2>();
        var bottom = new List<System.Numerics.Vector2>();
        for (int i = 0; i <= 20; i++)
        {
            // The 21 points run from x 62, the pole's right edge, to 210. The sine covers 1.6 half
            // turns, so the cloth first dips by up to 10 and ends about 9.5 above its rest line.
            float x = 62 + i * 7.4f, w = MathF.Sin(i / 20f * MathF.PI * 1.6f) * 10;
            top.Add(new(x, 40 + w));
            bottom.Add(new(x, 150 + w));
        }
        // The polygon goes along the top and back along the bottom; without the reversal its sides
        // would cross.
        bottom.Reverse();
        var cloth = Shapes.Polygon([.. top, .. bottom]);
        c.Fill(cloth.Grow(4), Palette.Outline);
        if (boss)
        {
            c.Fill(cloth, new LinearGradient(0, 40, 0, 160, (0, Palette.Red), (1, Palette.RedDeep)));
            float x = 132, y = 96;
            c.Fill(Shapes.Ellipse(x, y + 10, 22, 18), Palette.White);
            // Toe offsets from the paw's centre, paired by index: the outer toes sit lower than
            // the inner two.
            float[] bx = [-24, -9, 9, 24], by = [-8, -24, -24, -8];
            for (int i = 0; i < 4; i++) c.Fill(Shapes.Ellipse(x + bx[i], y + by[i], 8, 10), Palette.White);
        }
        else
        {
            c.Fill(cloth, Palette.White);
            for (int r = 0; r < 4; r++)
            for (int q = 0; q < 6; q++)
            {
                // Dark squares go where row plus column is even; the others keep the white
                // underneath. Six columns of 25 reach x 212, just past the cloth's end at 210.
                if ((r + q) % 2 == 1) continue;
                var sq = Shapes.Rect(62 + q * 25, 30 + r * 30, 25, 30);
                c.Fill(sq, Rgba.Hex("#3a3040"), clip: cloth);
            }
            // Shade the fold so the wave reads.
            for (int i = 0; i < 3; i++) c.Fill(Shapes.Ellipse(90 + i * 46, 96, 10, 70), Palette.Outline, 0.08f, feather: 14, clip: cloth);
        }
        return c;
    }
}
