/*
 * Paints a hamster in one of two ways: Draw for a posed side view and DrawBall for the curled-up
 * roll. Draw turns the pose's squash into two heights, the body centre cy and the body top, and
 * passes them to the helpers so that face, hands and headgear follow the body. Calls run from the
 * far side to the near side, and that order alone decides what hides what. The helpers keep no
 * state; they change the canvas transform just within using scopes, so each leaves it as it found
 * it.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>
/// Draws a hamster seen from the side, facing right, in a 200x200 local box with the feet at
/// y 190: a round two-tone body, small round ears, a shiny eye, blushing cheek pouches, a pink
/// nose with whiskers, tiny hands and feet. Kind accessories: wings and scarf, or bandages.
/// </summary>
public static class HamsterPainter
{
    private const float Ow = 5; // outline width

    public static void Draw(Canvas c, HamsterKind k, HamsterPose p)
    {
        // The tilt turns about (100, 126), which is the body centre when SquashY is 1. The pivot
        // stays there when the body is squashed.
        using var _ = c.Rotate(p.Tilt, 100, 126);
        using var __ = c.Translate(0, p.Bob);
        float sy = p.SquashY, sx = p.SquashX;
        // With SquashY 0.9 the centre moves from 126 to 132.4 and the top from 62 to 74.8, while
        // the bottom stays at 190.
        float cy = 190 - 64 * sy; // body centre so the body bottom sits on the feet line
        var body = Shapes.Ellipse(100, cy, 76 * sx, 64 * sy);
        // Ears, goggles, head bandage and raised paws are placed from this value, so they sink
        // with the head when the body is squashed.
        float top = cy - 64 * sy;
        var earBack = Shapes.Circle(72, top + 14, 15);
        var earFront = Shapes.Circle(114, top + 8, 16);
        // Keeps the tail near the body's left edge as the width changes: at SquashX 1.1 the tail
        // moves from 26 to 20 and the edge from 24 to 16.4.
        var tail = Shapes.Circle(26 + (1 - sx) * 60, cy + 14, 9);

        // The far wing is painted first so the body covers its root; it is smaller and 12 degrees
        // apart from the near one, which keeps both visible.
        if (k.Wings) Wing(c, 70, cy - 20, p.WingAngle + 12, 0.85f, back: true);

        if (p.ArmsUp) RaisedArms(c, k, cy, top);

        // Behind-body parts: back foot, tail, back ear.
        Foot(c, k, 74 + p.BackFootX, 188 + p.BackFootY - p.Bob, back: true);
        c.FillOutlined(tail, k.FurDark, Palette.Outline, Ow - 1);
        c.FillOutlined(earBack, k.FurDark, Palette.Outline, Ow);
        c.Fill(Shapes.Circle(73, top + 15, 8), Palette.PinkDeep.WithAlpha(0.8f));

        // Body with gradient, belly and muzzle patches, gloss and shade.
        c.Fill(body.Grow(Ow), Palette.Outline);
        c.Fill(body, new RadialGradient(82, cy - 30, 110 * sx, (0, k.Fur.Lighten(0.12f)), (0.6f, k.Fur), (1, k.FurDark)));
        c.Fill(Shapes.Ellipse(128, cy + 26 * sy, 54 * sx, 44 * sy, -10), k.Belly, clip: body);
        // The muzzle patch moves with cy but keeps its size under squash, as do the facial
        // features drawn on it; the belly patch above scales with the body.
        c.Fill(Shapes.Ellipse(152, cy - 2, 36, 30, 10), k.Belly, clip: body);
        global::Tumblo.ArtGen.Art.Draw.Shade(c, body, 90, cy + 64 * sy, 90 * sx, 30, 0.16f);
        global::Tumblo.ArtGen.Art.Draw.Gloss(c, body, 74, cy - 38 * sy, 30, 14, 0.35f);
        if (k.Zombie) ZombieMarks(c, body, cy, sy);

        // Front ear over the body.
        c.FillOutlined(earFront, k.Fur, Palette.Outline, Ow);
        c.Fill(Shapes.Circle(115, top + 9, 9), Palette.Pink);

        Face(c, k, p, cy);
        // Scarf is the switch that draws the goggles here; DrawBall answers it with a band in the
        // same brown as their strap.
        if (k.Scarf) Goggles(c, top);
        if (k.Zombie) Bandage(c, top);

        Hands(c, k, p, cy);
        // Subtracting Bob cancels the translation set at the top, so the feet stay planted while
        // the body moves. With Bob -6 the foot is asked for at 196 and lands at 190. The tilt
        // still applies to it.
        Foot(c, k, 126 + p.FrontFootX, 190 + p.FrontFootY - p.Bob, back: false);
        if (k.Wings) Wing(c, 84, cy - 24, p.WingAngle, 1f, back: false);
        if (p.Tears)
        {
            c.Fill(Shapes.Ellipse(150, cy + 4, 4, 7), Rgba.Hex("#7cc8ff"));
            c.Fill(Shapes.Ellipse(140, cy + 16, 3.5f, 6), Rgba.Hex("#7cc8ff"), 0.8f);
        }
    }

    private static void Face(Canvas c, HamsterKind k, HamsterPose p, float cy)
    {
        // The face has fixed x positions and follows the body in height alone. At SquashX 1 the
        // nose, at x 175, sits right on the body's edge.
        float ex = 146, ey = cy - 22;
        switch (p.Eyes)
        {
            case EyeMode.Open:
                Art.Draw.Eye(c, ex, ey, 9.5f, 12);
                // The heavy brow belongs to the open eye alone; a zombie with another eye mode
                // gets the plain version.
                if (k.Zombie) c.Fill(Shapes.Curve(ex - 12, ey - 8, ex, ey - 13, ex + 12, ey - 6, 4), Palette.Outline);
                break;
            case EyeMode.Happy: Art.Draw.HappyEye(c, ex, ey, 9, 4.5f); break;
            case EyeMode.Closed: Art.Draw.ClosedEye(c, ex, ey, 9, 4.5f); break;
            case EyeMode.Cross: Art.Draw.CrossEye(c, ex, ey, 8, 4.5f); break;
            case EyeMode.Spiral: Art.Draw.SpiralEye(c, ex, ey, 10, 3); break;
            case EyeMode.Sleepy:
                Art.Draw.Eye(c, ex, ey + 2, 9, 10);
                // A half-shut eye is made by covering: the eye spans ey - 8 to ey + 12, the
                // belly-coloured lid hides it down to ey - 2, and the line marks the lid's edge.
                // The lid must therefore come after the eye.
                c.Fill(Shapes.Rect(ex - 12, ey - 14, 24, 12), k.Belly);
                c.Fill(Shapes.Line(ex - 11, ey - 2, ex + 11, ey - 2, 4), Palette.Outline);
                break;
        }
        // Cheek pouch with blush.
        c.Fill(Shapes.Ellipse(150, cy + 2, 15, 9), Palette.Blush, 0.55f, feather: 4);
        // Nose, mouth and whiskers at the tip of the snout.
        float nx = 175, ny = cy - 10;
        c.Fill(Shapes.Ellipse(nx, ny, 6.5f, 5), k.Nose);
        c.Fill(Shapes.Circle(nx - 1.5f, ny - 2, 1.8f), Palette.White, 0.8f);
        switch (p.Mouth)
        {
            case MouthMode.Smile:
                // Two small arcs meet at nx - 2. Their middle points have the larger y, which is
                // lower on the canvas, so they curve up at the ends; the sad mouth reverses this.
                c.Fill(Shapes.Curve(nx - 10, ny + 8, nx - 6, ny + 13, nx - 2, ny + 8, 2.6f), Palette.Outline);
                c.Fill(Shapes.Curve(nx - 2, ny + 8, nx + 2, ny + 13, nx + 5, ny + 8, 2.6f), Palette.Outline);
                break;
            case MouthMode.Open:
                c.FillOutlined(Shapes.Ellipse(nx - 4, ny + 13, 5.5f, 6.5f), Palette.PinkDeep, Palette.Outline, 2.5f);
                break;
            case MouthMode.Sad:
                c.Fill(Shapes.Curve(nx - 10, ny + 14, nx - 4, ny + 8, nx + 2, ny + 14, 2.6f), Palette.Outline);
                break;
            case MouthMode.Flat:
                c.Fill(Shapes.Line(nx - 9, ny + 11, nx + 1, ny + 11, 2.6f), Palette.Outline);
                break;
        }
        // Whiskers come last so they cross the nose and cheek, and they end at x 196, inside the
        // 200-unit box.
        var wh = Palette.Outline.WithAlpha(0.55f);
        c.Fill(Shapes.Curve(nx - 2, ny + 2, nx + 10, ny - 4, nx + 20, ny - 5, 1.8f), wh);
        c.Fill(Shapes.Curve(nx - 2, ny + 4, nx + 10, ny + 4, nx + 21, ny + 6, 1.8f), wh);
    }

    private static void Hands(Canvas c, HamsterKind k, HamsterPose p, float cy)
    {
        var handColor = k.Zombie ? Rgba.Hex("#d9a9b2") : Palette.Pink;
        if (p.ArmsUp) return; // raised arms are drawn behind the body, see RaisedArms
        // A positive HandLift raises the hands, as y grows downward. It has no effect with ArmsUp,
        // which returns before this.
        float hy = cy + 22 - p.HandLift;
        c.FillOutlined(Shapes.Ellipse(134, hy + 3, 8, 6.5f, 20), handColor.Darken(0.05f), Palette.Outline, 3);
        c.FillOutlined(Shapes.Ellipse(152, hy, 8.5f, 7, 20), handColor, Palette.Outline, 3);
    }

    /// <summary>Both paws thrown up over the head; the body hides the arms' roots.</summary>
    private static void RaisedArms(Canvas c, HamsterKind k, float cy, float top)
    {
        var handColor = k.Zombie ? Rgba.Hex("#d9a9b2") : Palette.Pink;
        // Each entry holds the shoulder x, the paw's x and y, and whether it is the far arm, which
        // comes first and is darker. Shoulders lie at cy - 20, inside the body, so Draw must call
        // this before painting the body.
        foreach (var (sx, ex, ey, back) in new[] { (96f, 88f, top - 14, true), (136f, 146f, top - 10, false) })
        {
            var arm = Shapes.Line(sx, cy - 20, ex, ey, 16);
            c.FillOutlined(arm, back ? k.FurDark : k.Fur, Palette.Outline, 4);
            c.FillOutlined(Shapes.Circle(ex, ey - 4, 10), back ? handColor.Darken(0.1f) : handColor, Palette.Outline, 3.5f);
        }
    }

    private static void Foot(Canvas c, HamsterKind k, float x, float y, bool back)
    {
        var col = k.Zombie ? Rgba.Hex("#d9a9b2") : Palette.Pink;
        // The foot is centred 4 above y with a half-height of 8, so it reaches 4 units below the
        // given line.
        c.FillOutlined(Shapes.Ellipse(x, y - 4, 15, 8), back ? col.Darken(0.12f) : col, Palette.Outline, 3.5f);
        if (!back)
        {
            for (int i = 0; i < 3; i++)
                c.Fill(Shapes.Line(x + 4 + i * 4, y - 6, x + 4 + i * 4, y - 2, 1.6f), Palette.Outline.WithAlpha(0.45f));
        }
    }

    private static void Wing(Canvas c, float x, float y, float angle, float scale, bool back)
    {
        // Both transforms use (x, y), the wing's root, as their fixed point, so the wing stays
        // attached to the back at any angle or scale.
        using var _ = c.Rotate(-angle, x, y);
        using var __ = c.Scale(scale, scale, x, y);
        var lobes = Shapes.Union(
            Shapes.Ellipse(x - 30, y - 30, 34, 16, 40),
            Shapes.Ellipse(x - 40, y - 12, 30, 13, 20),
            Shapes.Ellipse(x - 38, y + 6, 24, 11, 0));
        var fill = back ? Rgba.Hex("#d9e8f7") : Palette.White;
        c.FillOutlined(lobes, new LinearGradient(x - 60, y - 50, x, y, (0, fill.Mix(Rgba.Hex("#9fd0ff"), 0.35f)), (1, fill)), Palette.Outline, 4);
        c.Fill(Shapes.Curve(x - 48, y - 22, x - 30, y - 14, x - 8, y - 10, 2.5f), Palette.Outline.WithAlpha(0.35f));
        c.Fill(Shapes.Curve(x - 52, y - 2, x - 30, y - 2, x - 8, y - 4, 2.5f), Palette.Outline.WithAlpha(0.35f));
    }

    private static void Goggles(Canvas c, float top)
    {
        var strap = Shapes.Curve(58, top + 36, 96, top + 2, 156, top + 14, 8);
        c.FillOutlined(strap, Rgba.Hex("#8a5a3c"), Palette.Outline, 3);
        foreach (var (x, y, r) in new[] { (114f, top + 8, 11f), (138f, top + 12, 12f) })
        {
            var rim = Shapes.Circle(x, y, r);
            c.FillOutlined(rim, Rgba.Hex("#c9a36a"), Palette.Outline, 3.5f);
            // The glass is 4 units smaller in radius than the rim, which leaves the frame visible
            // around it.
            var glass = Shapes.Circle(x, y, r - 4);
            c.Fill(glass, new LinearGradient(x - r, y - r, x + r, y + r, (0, Rgba.Hex("#dff4ff")), (1, Rgba.Hex("#5fb4f0"))));
            c.Fill(Shapes.Ellipse(x - 3, y - 4, r * 0.35f, r * 0.22f, -30), Palette.White, 0.9f);
        }
    }

    private static void ZombieMarks(Canvas c, Shape body, float cy, float sy)
    {
        // A stitched scar on the back and a darker patch.
        c.Fill(Shapes.Ellipse(64, cy - 6, 20, 16, 20), Rgba.Hex("#8ab06d"), clip: body);
        c.Fill(Shapes.Curve(46, cy + 22, 62, cy + 10, 80, cy + 18, 3), Palette.Outline, clip: body);
        // Four slightly slanted stitches, 8 units apart from x 52 to 76, cross the scar; the clip
        // keeps them off the outline.
        for (int i = 0; i < 4; i++)
        {
            float x = 52 + i * 8;
            c.Fill(Shapes.Line(x, cy + 8, x + 2, cy + 24, 2.5f), Palette.Outline, clip: body);
        }
    }

    private static void Bandage(Canvas c, float top)
    {
        var wrap = Shapes.RoundRect(88, top + 12, 74, 18, 7, 18);
        c.FillOutlined(wrap, Rgba.Hex("#fbf4e6"), Palette.Outline, 3.5f);
        for (int i = 0; i < 4; i++)
        {
            float x = 98 + i * 16;
            // Each fold line starts 5 lower than the one before over a step of 16, a slope of
            // about 17 degrees that follows the wrap's 18-degree tilt.
            c.Fill(Shapes.Line(x, top + 12 + i * 5, x + 6, top + 28 + i * 5, 2f), Rgba.Hex("#d8c8b0"), clip: wrap);
        }
        c.Fill(Shapes.RoundRect(138, top + 16, 14, 12, 3, 18), Rgba.Hex("#f3a0a0"), 0.8f);
    }

    /// <summary>
    /// The hamster curled into a ball (roll and giant roll): a furry sphere showing the belly
    /// swirl, one ear, a squeezed eye and tucked feet; rotate it for the rolling frames.
    /// </summary>
    public static void DrawBall(Canvas c, HamsterKind k, float angle)
    {
        // The ball's bottom is 124 + 66 = 190, the same feet line Draw uses, so switching between
        // the two does not make the hamster jump.
        float cx = 100, cy = 124, r = 66;
        var ball = Shapes.Circle(cx, cy, r);
        using (c.Rotate(angle, cx, cy))
        {
            var ear = Shapes.Circle(cx + 20, cy - r + 4, 14);
            // The ear is centred almost on the ball's rim and drawn before it, so the ball hides
            // its lower half.
            c.FillOutlined(ear, k.Fur, Palette.Outline, Ow);
            c.Fill(Shapes.Circle(cx + 20, cy - r + 5, 7.5f), Palette.Pink);
            c.Fill(ball.Grow(Ow), Palette.Outline);
            c.Fill(ball, new RadialGradient(cx - 20, cy - 24, 90, (0, k.Fur.Lighten(0.15f)), (0.6f, k.Fur), (1, k.FurDark)));
            var belly = Shapes.Circle(cx + 22, cy + 18, 40);
            c.Fill(belly, k.Belly, clip: ball);
            // Fur stripes make the spin readable.
            c.Fill(Shapes.Curve(cx - 50, cy - 10, cx - 30, cy - 44, cx + 6, cy - 56, 5), k.FurDark, 0.7f, clip: ball);
            c.Fill(Shapes.Curve(cx - 56, cy + 16, cx - 44, cy - 20, cx - 14, cy - 38, 5), k.FurDark, 0.55f, clip: ball);
            Art.Draw.ClosedEye(c, cx + 32, cy - 16, 8, 4.5f);
            c.Fill(Shapes.Ellipse(cx + 38, cy - 2, 12, 7), Palette.Blush, 0.55f, feather: 4);
            c.Fill(Shapes.Ellipse(cx + 50, cy - 6, 6, 4.5f), k.Nose);
            var feetCol = k.Zombie ? Rgba.Hex("#d9a9b2") : Palette.Pink;
            c.FillOutlined(Shapes.Ellipse(cx + 16, cy + 30, 10, 7, 30), feetCol, Palette.Outline, 3);
            c.FillOutlined(Shapes.Ellipse(cx + 34, cy + 22, 9, 6.5f, 40), feetCol, Palette.Outline, 3);
            if (k.Zombie) c.Fill(Shapes.RoundRect(cx - 40, cy - 50, 60, 14, 6, -30), Rgba.Hex("#fbf4e6"), clip: ball);
            if (k.Scarf) c.Fill(Shapes.Curve(cx - 30, cy - 64, cx + 10, cy - 70, cx + 50, cy - 40, 8), Rgba.Hex("#8a5a3c"), clip: ball);
        }
        // Drawn outside the rotation so the highlight stays at the upper left while the fur turns.
        // The ball can still serve as the clip because a circle turned about its own centre does
        // not change.
        Art.Draw.Gloss(c, ball, cx - 26, cy - 34, 22, 12, 0.45f);
    }
}
