/*
 * Draws the pickups and obstacles of the field, each on a canvas of its own, and registers them
 * with the sink under "Object/" names. Seed, Potion and ThornBead draw in a fixed local box and
 * scale it to the requested pixel size, so their coordinates do not depend on the output size.
 * DrawSeed holds the seed's actual painting apart from any canvas size, so other callers can place
 * it under their own transform. Fills run from back to front in each method.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Field;

/// <summary>
/// Field objects, one picture per object type, named "Object/{eObjectType}": SunFlowerSeed,
/// SunFlower, SmallHpPotion, BigHpPotion, ThornBead, GiantPotion.
/// </summary>
public static class FieldObjectSprites
{
    public static void Paint(SpriteSink sink)
    {
        sink.Add("Object/SunFlowerSeed", Seed(64));
        // The pivot fractions land on the foot of the stem: 0.5 * 200 is 100 and 0.97 * 280 is
        // about 272.
        sink.Add("Object/SunFlower", SunFlower(), 0.5f, 0.97f);
        // The two red potions differ only in size; the giant one is as large as the big one and is
        // told apart by its gold drink and star.
        sink.Add("Object/SmallHpPotion", Potion(72, Palette.Red, heart: true));
        sink.Add("Object/BigHpPotion", Potion(104, Palette.Red, heart: true));
        sink.Add("Object/ThornBead", ThornBead(96));
        sink.Add("Object/GiantPotion", Potion(104, Palette.Gold, heart: false));
    }

    /// <summary>A striped sunflower seed, tilted, in a square of side s.</summary>
    public static Canvas Seed(int s)
    {
        var c = new Canvas(s, s);
        // Maps the 64-unit drawing onto s pixels, so s = 128 doubles everything, line widths
        // included. The scale stays in force until the method returns.
        using var _ = c.Push(System.Numerics.Matrix3x2.CreateScale(s / 64f));
        DrawSeed(c);
        return c;
    }

    /// <summary>Paints the seed into the current 64x64 local box (the currency icons reuse it at any size).</summary>
    public static void DrawSeed(Canvas c)
    {
        // The tilt turns about (32, 32), the middle of the 64-unit box, so the caller must have
        // set up that box first.
        using var _ = c.Rotate(28, 32, 32);
        var seed = Shapes.Union(Shapes.Ellipse(32, 36, 15, 20), Shapes.Polygon(20, 32, 32, 6, 44, 32));
        c.FillOutlined(seed, new LinearGradient(20, 10, 44, 56, (0, Rgba.Hex("#5b5560")), (1, Rgba.Hex("#2e2a33"))), Palette.Outline, 3.5f);
        // The stripes lie closer together at the tip (3.5 units) than at the bottom (7), following
        // the seed's taper, and the clip cuts off what runs past its edge.
        foreach (var dx in new[] { -7f, 0f, 7f })
            c.Fill(Shapes.Curve(32 + dx * 0.5f, 12, 32 + dx * 1.2f, 34, 32 + dx, 54, 2.6f), Rgba.Hex("#f2ede4"), clip: seed);
        Art.Draw.Gloss(c, seed, 26, 26, 5, 9, 0.45f, 0);
    }

    private static Canvas SunFlower()
    {
        var c = new Canvas(200, 280);
        Art.Draw.GroundShadow(c, 100, 272, 46, 6);
        var stem = Shapes.Curve(100, 272, 92, 200, 100, 120, 14);
        c.FillOutlined(stem, Palette.GreenDeep, Palette.Outline, 4);
        foreach (var (x, y, rot) in new[] { (70f, 210f, -30f), (130f, 184f, 30f) })
        {
            var leaf = Shapes.Ellipse(x, y, 30, 13, rot);
            c.FillOutlined(leaf, Palette.Green, Palette.Outline, 4);
            // The vein follows the leaf's own angle, 20 units to each side of its centre, and so
            // stops 10 short of each tip.
            c.Fill(Shapes.Line(x - 20 * MathF.Cos(rot * MathF.PI / 180), y - 20 * MathF.Sin(rot * MathF.PI / 180), x + 20 * MathF.Cos(rot * MathF.PI / 180), y + 20 * MathF.Sin(rot * MathF.PI / 180), 2.5f), Palette.GreenDeep);
        }
        float cx = 100, cy = 92;
        var petals = new List<Shape>();
        for (int i = 0; i < 14; i++)
        {
            float a = i * 360f / 14;
            float r = a * MathF.PI / 180;
            // Passing the angle as the rotation too points each petal's long axis outward. Petals
            // reach from 26 to 78 units from the centre, and the disc of radius 40 painted later
            // hides their inner ends.
            petals.Add(Shapes.Ellipse(cx + MathF.Cos(r) * 52, cy + MathF.Sin(r) * 52, 26, 12, a));
        }
        // Joining the petals first gives one outline around the whole flower instead of a line
        // around each petal.
        var ring = Shapes.Union(petals.ToArray());
        c.Fill(ring.Grow(4), Palette.Outline);
        c.Fill(ring, new RadialGradient(cx, cy, 80, (0.4f, Rgba.Hex("#ff9a1a")), (1, Rgba.Hex("#ffd83a"))));
        var disc = Shapes.Circle(cx, cy, 40);
        c.FillOutlined(disc, new RadialGradient(cx - 10, cy - 10, 50, (0, Rgba.Hex("#9a5a2a")), (1, Rgba.Hex("#5a3018"))), Palette.Outline, 4);
        for (int i = 0; i < 18; i++)
        {
            // A step of 2.4 radians is close to the golden angle, which keeps the dots from lining
            // up in spokes. The distance cycles through 6, 11, 16, 21, 26 and 31, well inside the
            // disc's 40.
            float a = i * 2.4f, rr = 6 + (i % 6) * 5;
            c.Fill(Shapes.Circle(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr, 2.2f), Rgba.Hex("#3a1e0e"), 0.6f);
        }
        // A cheeky face: it throws seeds and hurts a careless hamster.
        Art.Draw.HappyEye(c, cx - 14, cy - 6, 7, 4);
        Art.Draw.HappyEye(c, cx + 14, cy - 6, 7, 4);
        c.FillOutlined(Shapes.Ellipse(cx, cy + 12, 9, 7), Palette.PinkDeep, Palette.Outline, 3);
        c.Fill(Shapes.Ellipse(cx - 24, cy + 6, 7, 4), Palette.Blush, 0.7f, feather: 3);
        c.Fill(Shapes.Ellipse(cx + 24, cy + 6, 7, 4), Palette.Blush, 0.7f, feather: 3);
        return c;
    }

    /// <summary>A round glass flask with a cork, filled with a glowing drink; a heart or a star on it.</summary>
    public static Canvas Potion(int s, Rgba liquid, bool heart)
    {
        var c = new Canvas(s, s);
        float k = s / 100f;
        using var _ = c.Push(System.Numerics.Matrix3x2.CreateScale(k));
        var flask = Shapes.Union(Shapes.Circle(50, 60, 34), Shapes.RoundRect(38, 14, 24, 30, 6));
        c.Fill(flask.Grow(5), Palette.Outline);
        c.Fill(flask, Rgba.Hex("#eaf6ff").WithAlpha(0.95f));
        // Cuts the liquid off at y 40, although its circle would reach up to 30, so the flask
        // looks partly filled. The flat ellipse at y 41 forms the surface; move both together to
        // change the level.
        var level = Shapes.Rect(0, 40, 100, 60);
        // The liquid's radius of 30 against the flask's 34 leaves a 4-unit wall of glass.
        c.Fill(Shapes.Circle(50, 60, 30), new RadialGradient(42, 50, 44, (0, liquid.Lighten(0.45f)), (0.7f, liquid), (1, liquid.Darken(0.25f))), clip: level);
        c.Fill(Shapes.Ellipse(50, 41, 26, 5), liquid.Lighten(0.35f), clip: Shapes.Circle(50, 60, 30));
        var cork = Shapes.RoundRect(36, 4, 28, 16, 5);
        c.FillOutlined(cork, Palette.Wood, Palette.Outline, 4);
        c.Fill(Shapes.Rect(36, 13, 28, 3), Palette.WoodDeep, clip: cork);
        Shape mark = heart
            ? Shapes.Union(Shapes.Circle(44, 62, 8), Shapes.Circle(56, 62, 8), Shapes.Polygon(37, 65, 63, 65, 50, 80))
            : Shapes.Star(50, 66, 5, 15, 7);
        c.FillOutlined(mark, Palette.White, liquid.Darken(0.35f), 2.5f);
        Art.Draw.Gloss(c, flask, 34, 44, 8, 16, 0.8f, 20);
        if (!heart)
        {
            Art.Draw.Sparkle(c, 84, 24, 10, Palette.Gold);
            Art.Draw.Sparkle(c, 14, 40, 7, Palette.Gold);
        }
        return c;
    }

    private static Canvas ThornBead(int s)
    {
        var c = new Canvas(s, s);
        float k = s / 96f;
        using var _ = c.Push(System.Numerics.Matrix3x2.CreateScale(k));
        // The notches between the spikes lie 28 units out, the same as the ball's radius, so just
        // the ten points stick out past the ball.
        var spikes = Shapes.Star(48, 48, 10, 44, 28, -90);
        c.FillOutlined(spikes, Rgba.Hex("#7a4ab8"), Palette.Outline, 4);
        var ball = Shapes.Circle(48, 48, 28);
        c.FillOutlined(ball, new RadialGradient(40, 38, 40, (0, Rgba.Hex("#c79bf5")), (1, Palette.PurpleDeep)), Palette.Outline, 3);
        // Both brows slope down towards the middle, and since y grows downward this gives an angry
        // look.
        c.Fill(Shapes.Line(34, 40, 44, 44, 4), Palette.Outline);
        c.Fill(Shapes.Line(62, 40, 52, 44, 4), Palette.Outline);
        c.Fill(Shapes.Circle(40, 49, 4.5f), Palette.Eye);
        c.Fill(Shapes.Circle(56, 49, 4.5f), Palette.Eye);
        c.Fill(Shapes.Curve(40, 62, 48, 56, 56, 62, 3), Palette.Outline);
        Art.Draw.Gloss(c, ball, 38, 34, 8, 5, 0.6f);
        return c;
    }
}
