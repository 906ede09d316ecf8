/*
 * Composes the title picture, the logo and the splash pieces, and adds each to the sink under a
 * fixed name. Title paints from back to front: sky, rays, clouds, hills, meadow, seeds, cats and
 * last the hero, so the order of its steps decides what covers what. Lettering comes from
 * StrokeFont shapes, and the cast and seeds are drawn by the same painters that make the game
 * sprites.
 */
using System.Numerics;
using Tumblo.ArtGen.Art.Hamster;
using Tumblo.ArtGen.Raster;
using Tumblo.ArtGen.Text;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// The title picture "UI/Title/title" (1080x1920, portrait), the game logo "UI/Title/logo",
/// and the maker's splash pieces "UI/Splash/vantor_mark" and "UI/Splash/vantor_logo"
/// (an original mark beside the name "VANTOR").
/// </summary>
public static class TitleSprites
{
    public static void Paint(SpriteSink sink)
    {
        sink.Add("UI/Title/title", Title());
        sink.Add("UI/Title/logo", Logo());
        sink.Add("UI/Splash/vantor_mark", VantorMark(256));
        sink.Add("UI/Splash/vantor_logo", VantorLogo());
    }

    private static Canvas Title()
    {
        const int W = 1080, H = 1920;
        var c = new Canvas(W, H);
        c.Fill(Shapes.Rect(0, 0, W, H), LinearGradient.Vertical(0, 1300, Rgba.Hex("#6cc0f5"), Rgba.Hex("#e0f4ff")));
        // Sun rays behind the logo area.
        for (int i = 0; i < 16; i++)
        {
            // The 16 rays are 22.5 degrees apart and each about 11.5 wide, so light and gap are
            // nearly equal.
            float a = i * MathF.PI / 8;
            c.Fill(Shapes.Polygon(540, 520, 540 + MathF.Cos(a - 0.1f) * 1400, 520 + MathF.Sin(a - 0.1f) * 1400, 540 + MathF.Cos(a + 0.1f) * 1400, 520 + MathF.Sin(a + 0.1f) * 1400), Palette.White, 0.12f);
        }
        var rng = new Rng(5);
        for (int i = 0; i < 5; i++)
        {
            float x = rng.Next(0, W), y = rng.Next(120, 900), s = rng.Next(0.6f, 1.1f);
            var puffs = Shapes.Union(Shapes.Circle(x, y, 60 * s), Shapes.Circle(x - 70 * s, y + 22 * s, 44 * s), Shapes.Circle(x + 74 * s, y + 18 * s, 48 * s), Shapes.RoundRect(x - 110 * s, y + 10 * s, 220 * s, 56 * s, 28 * s));
            c.Fill(puffs, Palette.White, 0.9f);
        }
        float tau = MathF.PI * 2 / W;
        Rgba[] hills = [Rgba.Hex("#b6e3a8"), Rgba.Hex("#8ed07a")];
        float[] baseY = [1240, 1380];
        for (int l = 0; l < 2; l++)
        {
            int k = l;
            // Whole wave counts as in the stage hills; k is a copy for the lambda, which must not
            // capture the loop variable.
            var hill = new HeightFieldShape(x => baseY[k] + MathF.Sin(x * tau * (1 + k) + k * 2) * 50 + MathF.Sin(x * tau * 3 + k) * 18, new RectF(0, 0, W, H));
            c.Fill(hill, LinearGradient.Vertical(baseY[k] - 60, H, hills[k].Lighten(0.1f), hills[k].Darken(0.1f)));
            c.Fill(hill.Outline(12), hills[k].Lighten(0.3f), 0.5f, feather: 6, clip: hill);
        }
        // The meadow the cast stands on.
        var ground = new HeightFieldShape(x => 1620 + MathF.Sin(x * tau * 2) * 14, new RectF(0, 0, W, H));
        // A darker copy grown by 6 goes underneath, so a thin rim shows above the grass.
        c.Fill(ground.Grow(6), Rgba.Hex("#3f9a35"));
        c.Fill(ground, LinearGradient.Vertical(1600, H, Rgba.Hex("#7dd35a"), Rgba.Hex("#4fa83c")));
        var fl = new Rng(8);
        for (int i = 0; i < 30; i++)
        {
            float x = fl.Next(0, W), y = fl.Next(1680, 1900);
            var col = i % 3 == 0 ? Palette.White : i % 3 == 1 ? Palette.Gold : Palette.Pink;
            for (int p = 0; p < 5; p++) c.Fill(Shapes.Circle(x + MathF.Cos(p * 1.2566f) * 7, y + MathF.Sin(p * 1.2566f) * 7, 6), col, 0.9f);
            c.Fill(Shapes.Circle(x, y, 4), Palette.GoldDeep);
        }
        // Seeds floating in an arc over the hero.
        var seed = Field.FieldObjectSprites.Seed(96);
        for (int i = 0; i < 5; i++)
        {
            // With y pointing down, angles from 1.1 to 1.9 pi trace the upper half of an ellipse.
            // The middle seed, at 1.5 pi, is drawn at (492, 930); 492 is half the width less half
            // of the seed's 96.
            float a = MathF.PI * (1.1f + i * 0.2f);
            c.DrawImage(seed, 492 + MathF.Cos(a) * 330, 1150 + MathF.Sin(a) * 220);
        }
        // Cats peeking from their boxes on both sides, the hero hamster cheering in the middle.
        using (c.Push(Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(-10, 1320)))
            c.DrawImage(FlipX(MonsterImage(0)), 0, 0);
        using (c.Push(Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(760, 1330)))
            c.DrawImage(MonsterImage(3), 0, 0);
        Art.Draw.GroundShadow(c, 548, 1652, 220, 22);
        // Scaled first and then moved, the feet at local y 190 land at 1654, on the shadow drawn
        // at 1652, and the box's middle at x 540.
        using (c.Push(Matrix3x2.CreateScale(2.6f) * Matrix3x2.CreateTranslation(280, 1160)))
            HamsterPainter.Draw(c, HamsterKind.Default, new HamsterPose { ArmsUp = true, Eyes = EyeMode.Happy, Mouth = MouthMode.Open });
        return c;
    }

    private static Canvas MonsterImage(int i)
    {
        return Cat.MonsterSprites.Picture(Cat.MonsterKind.All[i], 0);
    }

    private static Canvas FlipX(Canvas src)
    {
        var c = new Canvas(src.Width, src.Height);
        // Column 0 is read from the last column and so on; a second canvas is needed because
        // writing in place would overwrite pixels still to be read.
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++) c.Set(x, y, src.Get(src.Width - 1 - x, y));
        return c;
    }

    private static Canvas Logo()
    {
        const string text = "TUMBLO";
        var c = new Canvas(1000, 380);
        // A letter advances by 0.8 of its height plus the 0.28 gap, 151.2 pixels here. The same
        // gap must go to Measure and to this step, or the word is no longer centred.
        float h = 140, step = (0.8f + 0.28f) * h, x0 = (1000 - StrokeFont.Measure(text, 0.28f) * h) / 2;
        // Indexed by letter position, so it needs at least as many colours as the text has
        // letters.
        Rgba[] cols = [Rgba.Hex("#ff9a2a"), Rgba.Hex("#ffc93a"), Rgba.Hex("#6cd04e"), Rgba.Hex("#4aa8f0"), Rgba.Hex("#f0605a"), Rgba.Hex("#ff9a2a")];
        for (int i = 0; i < text.Length; i++)
        {
            float x = x0 + i * step, y = 110 + (i % 2 == 0 ? 0 : 22);
            float rot = i % 2 == 0 ? -6 : 5;
            // Disposed at the end of each pass, so the tilts do not add up. The centre of rotation
            // is the middle of the letter's cell, 0.4 of its height across.
            using var _ = c.Rotate(rot, x + h * 0.4f, y + h / 2);
            var g = StrokeFont.Shape(text[i].ToString(), x, y, h, 40, 0.28f);
            c.Shadow(g.Grow(12), 0, 12, 10, Palette.Shadow);
            // The layers go from widest to narrowest: grown by 14 for the outline, by 6 for the
            // white edge, then the letter itself. A wrong order would bury the narrower ones.
            c.Fill(g.Grow(14), Palette.Outline);
            c.Fill(g.Grow(6), Palette.White);
            c.Fill(g, LinearGradient.Vertical(y - 20, y + h + 20, cols[i].Lighten(0.35f), cols[i].Darken(0.1f)));
            c.Fill(StrokeFont.Shape(text[i].ToString(), x - 3, y - 5, h, 11, 0.28f), Palette.White, 0.45f, clip: g);
        }
        // A little seed rides on the O.
        var seed = Field.FieldObjectSprites.Seed(96);
        c.DrawImage(seed, x0 + 5 * step + 40, 10);
        return c;
    }

    /// <summary>The maker's mark: a rounded tile with a bold chevron and a spark, nothing borrowed.</summary>
    private static Canvas VantorMark(int s)
    {
        var c = new Canvas(s, s);
        // The mark is drawn in units of a 256 square and scaled to fit s, so the numbers below
        // hold for both sizes in use, 256 and 220.
        using var _ = c.Scale(s / 256f, s / 256f, 0, 0);
        var tile = Shapes.RoundRect(16, 16, 224, 224, 60);
        c.Shadow(tile, 0, 8, 12, Palette.Shadow);
        c.Fill(tile, new LinearGradient(16, 16, 240, 240, (0, Rgba.Hex("#38d6c0")), (1, Rgba.Hex("#2a5ad8"))));
        c.Fill(Shapes.Polyline(34, new Vector2(70, 78), new Vector2(128, 186), new Vector2(186, 78)), Palette.White);
        c.Fill(Shapes.Star(190, 62, 4, 26, 8), Rgba.Hex("#ffe07a"));
        c.Fill(Shapes.RoundRect(34, 28, 188, 40, 20), Palette.White, 0.18f, clip: tile);
        return c;
    }

    private static Canvas VantorLogo()
    {
        var c = new Canvas(880, 280);
        // At 220 pixels the mark leaves 30 above and below in the height of 280, and it ends at x
        // 240, 30 before the name starts.
        c.DrawImage(VantorMark(220), 20, 30);
        float h = 96;
        c.Fill(StrokeFont.Shape("VANTOR", 270, 92, h, 22, 0.22f), Rgba.Hex("#1e2a4a"));
        return c;
    }
}
