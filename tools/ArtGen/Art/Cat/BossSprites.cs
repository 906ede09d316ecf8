/*
 * Draws the boss on a square canvas and hands its clips, its defeated picture and its health bar
 * to the sprite sink. Paint is the entry point and makes each picture with one call of Boss, whose
 * flags choose the pose. Boss paints from back to front, so the order of its fills decides what
 * covers what. The head and the raised paw come from CatPainter and the bar from MonsterSprites,
 * so a change there also changes the boss.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Cat;

/// <summary>
/// The cat boss "boss_cat": a big crowned cat on a flying cushion. Clips "Boss/boss_cat/idle"
/// (two frames) and "Boss/boss_cat/attack"; the defeated picture "Boss/boss_cat/die"; the boss
/// health bar; the ground-strike paw and the boss's paw-print summon puff.
/// </summary>
public static class BossSprites
{
    public const string Id = "boss_cat";
    private const int S = 560;

    public static void Paint(SpriteSink sink)
    {
        string b = "Boss/" + Id + "/";
        sink.AddClip(b + "idle", [Boss(0, false, false), Boss(1, false, false)], 3, true);
        sink.AddClip(b + "attack", [Boss(0, true, false)], 2, false);
        sink.Add(b + "die", Boss(0, false, true));
        // The bar goes directly under "Boss/", not under the boss's id.
        MonsterSprites.HpBar(sink, "Boss", 360, 32);
    }

    private static Canvas Boss(int frame, bool attack, bool dead)
    {
        var c = new Canvas(S, S);
        var look = CatLook.Boss;
        // The y axis points down, so frame 1 sits 6 pixels lower than frame 0.
        float bob = frame * 6;
        // Cushion with tassels.
        var cushion = Shapes.Ellipse(280, 488, 220, 46);
        c.Fill(Shapes.Ellipse(280, 540, 150, 12), Palette.Shadow, 0.8f, feather: 14);
        foreach (var tx in new[] { 70f, 490f })
        {
            c.FillOutlined(Shapes.Line(tx, 490, tx + (tx < 280 ? -10 : 10), 522, 6), Palette.Gold, Palette.Outline, 3);
            c.FillOutlined(Shapes.Ellipse(tx + (tx < 280 ? -10 : 10), 528, 10, 14), Palette.GoldDeep, Palette.Outline, 3);
        }
        c.FillOutlined(cushion, new LinearGradient(0, 440, 0, 534, (0, Rgba.Hex("#c27ae8")), (1, Rgba.Hex("#7c3cb0"))), Palette.Outline, 6);
        c.Fill(Shapes.Ellipse(280, 476, 170, 22), Palette.White, 0.18f, feather: 10);

        // The shift lasts until the method returns. The cushion is painted before it and stays
        // still while the cat bobs; a defeated cat sinks 24 pixels instead.
        using var _ = c.Translate(0, dead ? 24 : bob);
        // Tail.
        var tail = Shapes.Curve(new(420, 420), new(540, 420), new(520, 260), new(470, 230), 34);
        c.FillOutlined(tail, look.Fur, Palette.Outline, 6);
        c.Fill(Shapes.Circle(470, 232, 16), look.Marks);
        // Body.
        var body = Shapes.Ellipse(280, 350, dead ? 200 : 182, dead ? 140 : 152);
        // The outline is the same shape grown by 6 and painted first, so only its rim stays
        // visible under the fur.
        c.Fill(body.Grow(6), Palette.Outline);
        c.Fill(body, new RadialGradient(230, 280, 280, (0, look.Fur.Lighten(0.18f)), (0.7f, look.Fur), (1, look.Marks)));
        c.Fill(Shapes.Ellipse(280, 390, 110, 100), look.Muzzle, clip: body);
        // Stripes on the left flank only; the clip cuts off what would stick out of the body.
        for (int i = 0; i < 3; i++)
            c.Fill(Shapes.Curve(110 + i * 8, 300 + i * 40, 130 + i * 8, 310 + i * 40, 150, 300 + i * 44, 12), look.Marks, clip: body);
        // Front paws resting on the cushion.
        foreach (var px in new[] { 200f, 360f })
        {
            // The left paw is left out in the attack because it is painted raised further down.
            if (attack && px < 280) continue;
            var paw = Shapes.Ellipse(px, 474, 48, 30);
            c.FillOutlined(paw, look.Paw, Palette.Outline, 5);
            for (int t = -1; t <= 1; t++) c.Fill(Shapes.Line(px + t * 16, 456, px + t * 16, 470, 4), Palette.Outline.WithAlpha(0.4f));
        }
        float hy = dead ? 230 : 196;
        CatPainter.Head(c, look, 280, hy, 128, dead ? CatMood.Dizzy : attack ? CatMood.Angry : CatMood.Grumpy, dead ? -10 : frame * 3);
        // The standing head has its centre at 196, so the crown's is at 68 and its base at 90,
        // below the head's top at about 76, which makes it sit on the fur. In defeat it lies
        // tilted to the right.
        Crown(c, dead ? 390 : 280, dead ? 110 : hy - 128, dead ? 28 : 0);
        if (attack) CatPainter.Paw(c, look, 100, 210, 64, -24, 150);
        if (dead)
        {
            // Each sparkle is painted twice, first 5 larger in the outline colour, to give it a
            // border.
            foreach (var (x, y, r) in new[] { (104f, 120f, 24f), (236f, 30f, 18f), (476f, 196f, 22f) })
            {
                Art.Draw.Sparkle(c, x, y, r + 5, Palette.Outline);
                Art.Draw.Sparkle(c, x, y, r, Palette.Gold);
            }
            // This hangs below the open mouth that the Dizzy mood draws: the mouth's centre is at
            // about 297 and this one's at about 317.
            c.FillOutlined(Shapes.Ellipse(288, hy + 128 * 0.68f, 11, 14), Palette.Pink, Palette.Outline, 3.5f);
            c.Fill(Shapes.Line(288, hy + 128 * 0.6f, 288, hy + 128 * 0.74f, 2.5f), Palette.PinkDeep);
        }
        return c;
    }

    private static void Crown(Canvas c, float x, float y, float rot)
    {
        // Turning the canvas about the crown's own centre lets the shapes below be written
        // upright.
        using var _ = c.Rotate(rot, x, y);
        var crown = Shapes.Polygon(x - 62, y + 22, x - 70, y - 40, x - 34, y - 8, x, y - 54, x + 34, y - 8, x + 70, y - 40, x + 62, y + 22);
        c.FillOutlined(crown.Grow(3), new LinearGradient(0, y - 54, 0, y + 22, (0, Rgba.Hex("#fff07a")), (1, Palette.GoldDeep)), Palette.Outline, 5);
        c.FillOutlined(Shapes.Circle(x, y + 4, 10), Palette.Red, Palette.Outline, 3);
        c.FillOutlined(Shapes.Circle(x - 40, y + 8, 7), Palette.Blue, Palette.Outline, 3);
        c.FillOutlined(Shapes.Circle(x + 40, y + 8, 7), Palette.Green, Palette.Outline, 3);
    }
}
