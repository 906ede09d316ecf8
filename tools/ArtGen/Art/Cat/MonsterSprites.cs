/*
 * Builds the idle clip of each monster in MonsterKind.All and the pieces of a health bar. Picture
 * composes one frame from back to front: the rear of the perch, the cape, the head with its gear,
 * the paws and last the front of the perch, so the cat seems to rise out of it. Picture and its
 * private helpers work in a 220-unit square that is scaled to the monster's size. HpBar stands
 * apart from this and also serves the boss.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Cat;

/// <summary>
/// The five cat-hands monsters ("Monster/{type}/idle_{i}", a two-frame paw wave, pivot at the
/// bottom centre) and the health bar pieces "Monster/hp_bar_back" and "Monster/hp_bar_fill".
/// </summary>
public static class MonsterSprites
{
    public static void Paint(SpriteSink sink)
    {
        // The vertical pivot 0.96 falls at 211 of 220 units, level with the middle of the ground
        // shadow at 210.
        foreach (var m in MonsterKind.All)
            sink.AddClip($"Monster/{m.Type}/idle", [Picture(m, 0), Picture(m, 1)], 3, true, 0.5f, 0.96f);
        HpBar(sink, "Monster", 100, 16);
    }

    /// <summary>A health bar's frame and fill; the fill scales along x from the left (pivot 0, 0.5).</summary>
    public static void HpBar(SpriteSink sink, string folder, int w, int h)
    {
        // Both sides must be larger than 8, since the fill is 8 smaller each way. A bar of 100 by
        // 16 gets a frame shape of 96 by 12 with radius 6 and a fill of 92 by 8.
        var back = new Canvas(w, h);
        back.FillOutlined(Shapes.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2f), Rgba.Hex("#3b2a2a"), Palette.Outline, 2);
        // Half the height is just the 2 units of inset plus the corner radius, so the round ends
        // lie wholly within these borders.
        sink.Add(folder + "/hp_bar_back", back, 0.5f, 0.5f, [h / 2, h / 2, h / 2, h / 2]);
        var fill = new Canvas(w - 8, h - 8);
        float fh = h - 8;
        fill.Fill(Shapes.RoundRect(0, 0, w - 8, fh, fh / 2), new LinearGradient(0, 0, 0, fh, (0, Rgba.Hex("#ff7a7a")), (0.5f, Palette.Red), (1, Palette.RedDeep)));
        fill.Fill(Shapes.RoundRect(fh / 2, 1, w - 8 - fh, fh * 0.3f, fh * 0.15f), Palette.White, 0.45f);
        // The cast binds before the division, so this is whole-number division: 4 for a height of
        // 16 and 12 for the boss's 32.
        sink.Add(folder + "/hp_bar_fill", fill, 0f, 0.5f, [(int)fh / 2, (int)fh / 2, (int)fh / 2, (int)fh / 2]);
    }

    /// <summary>One frame of a monster (0 or 1 of its paw wave).</summary>
    public static Canvas Picture(MonsterKind m, int frame)
    {
        int S = m.Size;
        var c = new Canvas(S, S);
        // A size of 300 gives about 1.36. Outlines scale as well, so larger monsters have thicker
        // lines.
        float k = S / 220f;
        using var _ = c.Push(System.Numerics.Matrix3x2.CreateScale(k));
        Art.Draw.GroundShadow(c, 110, 210, 80, 7);
        // In frame 1 the left paw turns further and rises by 3 while the head sinks by 3.
        float wave = frame == 0 ? -18 : -34;
        float bob = frame == 0 ? 0 : 3;
        if (m.Perch == Perch.Cloud) Cloud(c, 110, 160, back: true);
        else CatPainter.Box(c, 38, 138, 144, 70, m.Perch == Perch.Crate ? m.BoxColor : m.BoxColor, back: true);
        // The cape must come after the rear of the box and before the head, to hang between them.
        if (m.Gear == Gear.Hero) Cape(c, frame);
        CatPainter.Head(c, m.Look, 110, 96 + bob, 50, m.Mood, frame * 4);
        // The gear takes the same bob as the head; without it the mask would slide off the eyes.
        if (m.Gear == Gear.Hero) Mask(c, 110, 92 + bob);
        if (m.Gear == Gear.Headband) Headband(c, 110, 70 + bob, frame);
        CatPainter.Paw(c, m.Look, 44, 62 - bob, 24, wave, 66);
        // The second paw leans the other way at 0.8 of the angle, 14.4 and then 27.2 degrees, and
        // moves down where the first moves up.
        if (m.Paws == 2) CatPainter.Paw(c, m.Look, 176, 66 + bob, 24, -wave * 0.8f, 62);
        // The front goes on last to hide the chin: the head reaches down to about 143 and the box
        // starts at 138.
        switch (m.Perch)
        {
            case Perch.Cloud: Cloud(c, 110, 160, back: false); break;
            case Perch.Crate: Crate(c, 38, 138, 144, 70, m.BoxColor); break;
            default:
                CatPainter.Box(c, 38, 138, 144, 70, m.BoxColor, back: false);
                if (m.Gear == Gear.Hero) Art.Draw.Sparkle(c, 110, 176, 16, Palette.Gold);
                else c.Fill(Shapes.Union(Shapes.Circle(100, 172, 7), Shapes.Circle(120, 172, 7), Shapes.Polygon(92, 175, 128, 175, 110, 194)), Palette.PinkDeep, 0.55f);
                break;
        }
        return c;
    }

    private static void Cloud(Canvas c, float x, float y, bool back)
    {
        var puffs = Shapes.Union(Shapes.Circle(x - 58, y + 12, 30), Shapes.Circle(x - 20, y - 4, 38), Shapes.Circle(x + 26, y - 2, 36), Shapes.Circle(x + 62, y + 14, 28), Shapes.RoundRect(x - 84, y + 4, 168, 44, 22));
        // The rear of the cloud is only a pale hollow for the cat to sit in; the puffs belong to
        // the front.
        if (back)
        {
            c.Fill(Shapes.Ellipse(x, y + 4, 70, 16), Rgba.Hex("#c8d6ea"));
            return;
        }
        c.FillOutlined(puffs, new LinearGradient(0, y - 40, 0, y + 48, (0, Palette.White), (1, Rgba.Hex("#d4e2f4"))), Palette.Outline, 5);
        c.Fill(Shapes.Ellipse(x - 28, y - 20, 20, 8, -10), Palette.White, 0.9f);
    }

    private static void Crate(Canvas c, float x, float y, float w, float h, Rgba color)
    {
        // The crate has no flaps, so its front starts 10 units above y to cover the opening's
        // edge.
        var front = Shapes.RoundRect(x, y - 10, w, h + 10, 6);
        c.FillOutlined(front, new LinearGradient(0, y, 0, y + h, (0, color.Lighten(0.15f)), (1, color.Darken(0.1f))), Palette.Outline, 5);
        c.Fill(Shapes.Rect(x, y + h * 0.38f, w, 8), color.Darken(0.25f), clip: front);
        foreach (var bx in new[] { x + 12, x + w - 12 })
        foreach (var by in new[] { y + 2, y + h - 10 })
            c.FillOutlined(Shapes.Circle(bx, by, 4.5f), color.Lighten(0.4f), Palette.Outline, 2);
        c.Fill(Shapes.Star(x + w / 2, y + h * 0.44f, 5, 16, 7), Palette.Gold);
        c.Fill(Shapes.Star(x + w / 2, y + h * 0.44f, 5, 16, 7).Outline(3), Palette.Outline);
    }

    private static void Mask(Canvas c, float x, float y)
    {
        var mask = Shapes.Union(Shapes.Ellipse(x - 22, y - 4, 19, 13, -8), Shapes.Ellipse(x + 22, y - 4, 19, 13, 8), Shapes.Rect(x - 8, y - 10, 16, 8));
        // The holes lie 21 units to each side, which matches the eyes of a head with radius 50
        // (0.42 * 50). They are cut out of the mask so that the eyes already painted stay visible.
        var holes = Shapes.Union(Shapes.Ellipse(x - 21, y - 5, 10, 11), Shapes.Ellipse(x + 21, y - 5, 10, 11));
        c.FillOutlined(mask.Subtract(holes), Palette.Red, Palette.Outline, 3);
    }

    private static void Cape(Canvas c, int frame)
    {
        // In frame 1 the lower corners swing out by 6 on each side, while the shoulders stay
        // fixed.
        float f = frame * 6;
        var cape = Shapes.Polygon(80, 110, 140, 110, 176 + f, 176, 150 + f, 168, 128, 180, 96, 172, 56 - f, 178);
        c.FillOutlined(cape, new LinearGradient(0, 110, 0, 180, (0, Palette.Red), (1, Palette.RedDeep)), Palette.Outline, 5);
    }

    private static void Headband(Canvas c, float x, float y, int frame)
    {
        var band = Shapes.RoundRect(x - 52, y - 8, 104, 16, 8, 0);
        c.FillOutlined(band, Palette.Red, Palette.Outline, 3.5f);
        // Only the loose ends flutter, 5 units higher in frame 1; their roots at the band do not
        // move.
        float f = frame * 5;
        var tails = Shapes.Union(Shapes.Polygon(x + 46, y - 4, x + 80, y - 16 - f, x + 76, y + 2), Shapes.Polygon(x + 46, y + 2, x + 78, y + 10 - f, x + 70, y + 18));
        c.FillOutlined(tails, Palette.RedDeep, Palette.Outline, 3);
        c.Fill(Shapes.Circle(x, y, 5), Palette.White);
    }
}
