/*
 * Draws each projectile on its own small canvas and registers it with the sink under a fixed
 * "Bullet/" name. Paint calls one private method per picture, and these share no state beyond the
 * palette and the drawing helpers. Within a picture the order of fills is the depth order, so
 * trails and strips come before the body that covers their ends.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Field;

/// <summary>
/// Bullets, one picture per bullet type, named "Bullet/{eBulletType}": the hamsters' HairBall,
/// SoundWave, Kick and Bandage fly right; the monsters' CatHands flies left (a bullet the rolling
/// hamster turns back is mirrored by its transform, so it then faces right).
/// </summary>
public static class BulletSprites
{
    public static void Paint(SpriteSink sink)
    {
        sink.Add("Bullet/HairBall", HairBall());
        sink.Add("Bullet/SoundWave", SoundWave());
        sink.Add("Bullet/Kick", Kick());
        sink.Add("Bullet/Bandage", Bandage());
        sink.Add("Bullet/CatHands", CatHands());
    }

    /// <summary>
    /// Draws three speed lines that end 4 units left of x. The outer two start 8 units later than
    /// the middle one: with x 26 and len 22 the middle line runs from 4 to 22 and the others from
    /// 12 to 22.
    /// </summary>
    private static void Trail(Canvas c, float x, float y, float len, Rgba color)
    {
        for (int i = -1; i <= 1; i++)
            c.Fill(Shapes.Line(x - len + MathF.Abs(i) * 8, y + i * 10, x - 4, y + i * 10, 4), color, 0.7f);
    }

    private static Canvas HairBall()
    {
        var c = new Canvas(72, 64);
        Trail(c, 26, 32, 22, Palette.White);
        var ball = Shapes.Circle(44, 32, 22);
        c.FillOutlined(ball, new RadialGradient(38, 26, 30, (0, Rgba.Hex("#f8c888")), (1, Rgba.Hex("#d08a48"))), Palette.Outline, 4);
        // Nine strands 0.7 radians apart cover about one full turn (6.3). Each starts 6 units from
        // the centre and bends out to 18, inside the ball's radius of 22.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f + 0.3f;
            float x0 = 44 + MathF.Cos(a) * 6, y0 = 32 + MathF.Sin(a) * 6;
            c.Fill(Shapes.Curve(x0, y0, 44 + MathF.Cos(a + 0.8f) * 16, 32 + MathF.Sin(a + 0.8f) * 16, 44 + MathF.Cos(a + 1.5f) * 18, 32 + MathF.Sin(a + 1.5f) * 18, 2.4f), Rgba.Hex("#a8622c"), 0.8f, clip: ball);
        }
        Art.Draw.Gloss(c, ball, 37, 24, 7, 4, 0.6f);
        return c;
    }

    private static Canvas SoundWave()
    {
        var c = new Canvas(80, 80);
        for (int i = 0; i < 3; i++)
        {
            // The arcs have half-heights 16, 29 and 42 and each starts 10 units further right, so
            // the wave spreads in its direction of flight.
            float r = 16 + i * 13;
            var arc = Shapes.Curve(18 + i * 10, 40 - r, 18 + i * 10 + r * 1.2f, 40, 18 + i * 10, 40 + r, 8);
            c.Fill(arc.Grow(3), Palette.Outline);
            c.Fill(arc, Rgba.Hex("#5fd0f5").Mix(Palette.Purple, i * 0.3f));
        }
        Art.Draw.Sparkle(c, 12, 40, 8, Palette.White);
        return c;
    }

    private static Canvas Kick()
    {
        var c = new Canvas(80, 72);
        Trail(c, 24, 38, 22, Palette.White);
        c.Fill(Shapes.Star(50, 36, 8, 30, 18), Palette.Gold, 0.9f);
        var foot = Shapes.Union(Shapes.Ellipse(46, 38, 20, 13), Shapes.RoundRect(26, 30, 20, 16, 8));
        c.FillOutlined(foot, Palette.Pink, Palette.Outline, 4);
        // Four toes sit 8 units apart down the front of the foot, and i % 2 shifts every second
        // one 2 units right to break the straight row.
        for (int i = 0; i < 4; i++) c.FillOutlined(Shapes.Circle(60 + (i % 2) * 2, 26 + i * 8, 4.5f), Palette.Pink, Palette.Outline, 2.5f);
        c.Fill(Shapes.Ellipse(44, 40, 8, 6), Palette.PinkDeep, 0.6f);
        return c;
    }

    /// <summary>A cat paw punching to the left (monsters shoot leftwards), its striped arm trailing.</summary>
    private static Canvas CatHands()
    {
        var c = new Canvas(112, 80);
        for (int i = -1; i <= 1; i++)
            c.Fill(Shapes.Line(92 - MathF.Abs(i) * 8, 40 + i * 16, 108, 40 + i * 16, 4), Palette.White, 0.8f);
        // The paw is turned a quarter turn about (34, 40), the same point it is drawn at, so it
        // stays in place while its direction changes. The using block limits the turn to this
        // call.
        using (c.Rotate(-90, 34, 40)) Cat.CatPainter.Paw(c, Cat.CatLook.Tabby, 34, 40, 26, 0, 44);
        return c;
    }

    private static Canvas Bandage()
    {
        var c = new Canvas(88, 64);
        // The loose strip starts at (50, 40), inside the roll's circle, so the roll painted next
        // hides the joint.
        var strip = Shapes.Curve(new(50, 40), new(36, 52), new(22, 22), new(6, 34), 12);
        c.FillOutlined(strip, Rgba.Hex("#f5ecd8"), Palette.Outline, 3.5f);
        var roll = Shapes.Circle(58, 32, 22);
        c.FillOutlined(roll, new RadialGradient(52, 26, 30, (0, Palette.White), (1, Rgba.Hex("#efe4cc"))), Palette.Outline, 4);
        c.Fill(Shapes.Circle(58, 32, 14).Outline(2.5f), Rgba.Hex("#d8c8b0"));
        c.FillOutlined(Shapes.Circle(58, 32, 7), Rgba.Hex("#e8dcc6"), Palette.Outline, 2.5f);
        // Both bars of the cross are centred on (58, 10.5); move them together or the cross
        // becomes lopsided.
        c.Fill(Shapes.Union(Shapes.RoundRect(50, 8, 16, 5, 2), Shapes.RoundRect(55.5f, 2.5f, 5, 16, 2)), Palette.Red);
        return c;
    }
}
