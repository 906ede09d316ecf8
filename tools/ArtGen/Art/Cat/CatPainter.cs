/*
 * Draws cat heads, raised paws and cardboard boxes on a canvas that the caller passes in.
 * Everything is a stack of fills in which later ones cover earlier ones, so the order of the
 * statements matters. Head and Paw take their measures as fractions of the radius and so work at
 * any size. Head gets its ears from Ear and its expression from Eyes. Box is meant to be called
 * twice, with the cat painted between its back and its front.
 */
using System.Numerics;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Cat;

/// <summary>
/// Cat parts seen from the front: a round head with pointed ears, big eyes, a small pink nose,
/// an "ω" mouth and whiskers; and a raised paw with its pink toe beans showing.
/// </summary>
public static class CatPainter
{
    /// <summary>
    /// Outline width in canvas units. It does not grow with the radius, only with a scale set on
    /// the canvas.
    /// </summary>
    public const float Ow = 5;

    /// <summary>A cat head centred at (x, y) with radius r.</summary>
    public static void Head(Canvas c, CatLook look, float x, float y, float r, CatMood mood, float earTilt = 0)
    {
        var head = Shapes.Ellipse(x, y, r * 1.08f, r * 0.94f);
        // The tilt is mirrored, so a positive earTilt spreads both ears outwards: 3 turns them to
        // -21 and 21 degrees.
        var earL = Ear(x - r * 0.62f, y - r * 0.55f, r, -18 - earTilt);
        var earR = Ear(x + r * 0.62f, y - r * 0.55f, r, 18 + earTilt);
        // Head and ears are joined before the outline is made, so no line runs across the fur
        // where they meet.
        var all = Shapes.Union(head, earL, earR);
        c.Fill(all.Grow(Ow), Palette.Outline);
        c.Fill(all, new RadialGradient(x - r * 0.3f, y - r * 0.5f, r * 1.9f, (0, look.Fur.Lighten(0.15f)), (0.7f, look.Fur), (1, look.Marks)));
        c.Fill(Ear(x - r * 0.62f, y - r * 0.5f, r * 0.58f, -18 - earTilt), Palette.Pink);
        c.Fill(Ear(x + r * 0.62f, y - r * 0.5f, r * 0.58f, 18 + earTilt), Palette.Pink);
        // The wedge reaches down to y + r, below the head's edge at 0.94 r, so it needs the clip.
        // The same holds for the cheek stripes, which start at 1.1 r, outside the head's 1.08 r.
        if (look.Bib)
            c.Fill(Shapes.Polygon(x, y - r * 0.7f, x - r * 0.55f, y + r, x + r * 0.55f, y + r), look.Muzzle, clip: head);
        if (look.Stripes)
        {
            for (int i = -1; i <= 1; i++)
                c.Fill(Shapes.Line(x + i * r * 0.22f, y - r * 0.93f, x + i * r * 0.16f, y - r * 0.6f, r * 0.1f), look.Marks, clip: head);
            c.Fill(Shapes.Line(x - r * 1.1f, y - r * 0.05f, x - r * 0.8f, y + r * 0.02f, r * 0.09f), look.Marks, clip: head);
            c.Fill(Shapes.Line(x + r * 1.1f, y - r * 0.05f, x + r * 0.8f, y + r * 0.02f, r * 0.09f), look.Marks, clip: head);
        }
        // Muzzle.
        c.Fill(Shapes.Union(Shapes.Ellipse(x - r * 0.2f, y + r * 0.38f, r * 0.3f, r * 0.24f), Shapes.Ellipse(x + r * 0.2f, y + r * 0.38f, r * 0.3f, r * 0.24f)), look.Muzzle);
        // The gloss comes before the eyes, so that it does not veil them.
        Art.Draw.Gloss(c, head, x - r * 0.45f, y - r * 0.5f, r * 0.32f, r * 0.16f, 0.35f);
        Eyes(c, x, y, r, mood);
        // Nose and mouth.
        c.Fill(Shapes.Polygon(x - r * 0.1f, y + r * 0.2f, x + r * 0.1f, y + r * 0.2f, x, y + r * 0.31f).Grow(r * 0.03f), Palette.PinkDeep);
        float mw = r * 0.05f;
        // Dizzy gets an open mouth; the other moods get two curves that meet under the nose.
        if (mood == CatMood.Dizzy)
            c.FillOutlined(Shapes.Ellipse(x, y + r * 0.52f, r * 0.12f, r * 0.14f), Palette.PinkDeep, Palette.Outline, mw);
        else
        {
            c.Fill(Shapes.Curve(x - r * 0.22f, y + r * 0.38f, x - r * 0.11f, y + r * 0.52f, x, y + r * 0.34f, mw), Palette.Outline);
            c.Fill(Shapes.Curve(x, y + r * 0.34f, x + r * 0.11f, y + r * 0.52f, x + r * 0.22f, y + r * 0.38f, mw), Palette.Outline);
        }
        // Whiskers, three a side.
        var wc = Palette.Outline.WithAlpha(0.75f);
        // The whiskers fan out: for i = -1, 0 and 1 their tips lie 0.06 r, 0.28 r and 0.5 r below
        // the centre. They end at 1.3 r, past the head's edge, and so are not clipped.
        for (int i = -1; i <= 1; i++)
        {
            c.Fill(Shapes.Curve(x - r * 0.42f, y + r * 0.36f + i * r * 0.08f, x - r * 0.8f, y + r * 0.3f + i * r * 0.14f, x - r * 1.3f, y + r * 0.28f + i * r * 0.22f, r * 0.035f), wc);
            c.Fill(Shapes.Curve(x + r * 0.42f, y + r * 0.36f + i * r * 0.08f, x + r * 0.8f, y + r * 0.3f + i * r * 0.14f, x + r * 1.3f, y + r * 0.28f + i * r * 0.22f, r * 0.035f), wc);
        }
        c.Fill(Shapes.Ellipse(x - r * 0.62f, y + r * 0.2f, r * 0.16f, r * 0.1f), Palette.Blush, 0.5f, feather: r * 0.06f);
        c.Fill(Shapes.Ellipse(x + r * 0.62f, y + r * 0.2f, r * 0.16f, r * 0.1f), Palette.Blush, 0.5f, feather: r * 0.06f);
    }

    private static Shape Ear(float x, float y, float r, float rot)
    {
        // The ear is laid out around (x, y) and each corner is then rotated about that point. With
        // r = 50 the half width is 21, the tip lies about 32 above the point and the base about 11
        // below it, which sinks the base into the head.
        float h = r * 0.75f, w = r * 0.42f;
        var m = Matrix3x2.CreateRotation(rot * MathF.PI / 180, new Vector2(x, y));
        Vector2 P(float dx, float dy) => Vector2.Transform(new Vector2(x + dx, y + dy), m);
        return Shapes.Polygon(P(-w, h * 0.3f), P(-w * 0.06f, -h * 0.85f), P(w * 0.06f, -h * 0.85f), P(w, h * 0.3f)).Grow(r * 0.06f);
    }

    private static void Eyes(Canvas c, float x, float y, float r, CatMood mood)
    {
        float ex = r * 0.42f, ey = y - r * 0.05f, er = r * 0.17f;
        // s is -1 for the left eye and 1 for the right, and mirrors whatever is multiplied by it.
        for (int s = -1; s <= 1; s += 2)
        {
            float cx = x + s * ex;
            switch (mood)
            {
                case CatMood.Dizzy: Art.Draw.SpiralEye(c, cx, ey, er * 1.1f, r * 0.05f); break;
                default:
                    c.Fill(Shapes.Ellipse(cx, ey, er, er * 1.2f), Rgba.Hex("#f7d64a"));
                    c.Fill(Shapes.Ellipse(cx, ey, er * 0.5f, er * 1.05f), Palette.Eye);
                    c.Fill(Shapes.Ellipse(cx, ey, er, er * 1.2f).Outline(r * 0.045f), Palette.Outline);
                    // The highlight is not mirrored: it sits up and to the right in both eyes, as
                    // if lit from one side.
                    c.Fill(Shapes.Circle(cx + er * 0.3f, ey - er * 0.45f, er * 0.3f), Palette.White);
                    break;
            }
            if (mood is CatMood.Grumpy or CatMood.Angry)
            {
                // The lift lowers the inner end of the brow and raises the outer end by a third as
                // much. With r = 50, Angry has a lift of 11, which puts the inner end 2.6 above
                // the eye's centre and the outer end 16.9; Grumpy has 6, giving 7.6 and 15.4.
                float lift = mood == CatMood.Angry ? r * 0.22f : r * 0.12f;
                // Lids cut the eye top; angry brows slope inwards.
                c.Fill(Shapes.Line(cx - s * er * 1.2f, ey - er * 1.6f + lift, cx + s * er * 1.2f, ey - er * 1.6f - lift * 0.3f, r * 0.08f), Palette.Outline);
            }
        }
    }

    /// <summary>A raised paw, palm towards the viewer, centred at (x, y), rotated by rot degrees.</summary>
    public static void Paw(Canvas c, CatLook look, float x, float y, float r, float rot, float armLength = 0)
    {
        // The rotation is about the paw's centre, so the paw stays at (x, y) and the arm swings
        // below it.
        using var _ = c.Rotate(rot, x, y);
        var arm = Shapes.RoundRect(x - r * 0.62f, y, r * 1.24f, armLength + r * 0.4f, r * 0.6f);
        var paw = Shapes.Ellipse(x, y, r, r * 0.92f);
        // Without an arm only the paw is outlined. The short arm stub is still filled, but it lies
        // wholly under the paw.
        var all = armLength > 0 ? Shapes.Union(arm, paw) : paw;
        c.Fill(all.Grow(Ow), Palette.Outline);
        c.Fill(arm, look.Fur);
        // The number of stripes follows the arm's length: 150 with r = 64 gives 150 / 35.2, cut
        // down to 4. A length of 0 gives none.
        if (look.Stripes && armLength > 0)
            for (int i = 1; i <= (int)(armLength / (r * 0.55f)); i++)
                c.Fill(Shapes.Line(x - r * 0.62f, y + r * 0.2f + i * r * 0.5f, x + r * 0.62f, y + r * 0.1f + i * r * 0.5f, r * 0.14f), look.Marks, clip: arm);
        c.Fill(paw, new RadialGradient(x - r * 0.3f, y - r * 0.4f, r * 1.6f, (0, look.Paw), (1, look.Paw.Darken(0.08f))));
        // Toe lines and beans.
        c.Fill(Shapes.Curve(x - r * 0.3f, y - r * 0.9f, x - r * 0.36f, y - r * 0.6f, x - r * 0.3f, y - r * 0.45f, r * 0.05f), Palette.Outline.WithAlpha(0.3f));
        c.Fill(Shapes.Curve(x + r * 0.3f, y - r * 0.9f, x + r * 0.36f, y - r * 0.6f, x + r * 0.3f, y - r * 0.45f, r * 0.05f), Palette.Outline.WithAlpha(0.3f));
        var main = Shapes.Union(Shapes.Ellipse(x - r * 0.18f, y + r * 0.3f, r * 0.32f, r * 0.28f), Shapes.Ellipse(x + r * 0.18f, y + r * 0.3f, r * 0.32f, r * 0.28f), Shapes.Ellipse(x, y + r * 0.15f, r * 0.3f, r * 0.2f));
        c.Fill(main, Palette.Pink);
        // Toe offsets as fractions of r. The outer beans sit lower than the inner ones and lean
        // outwards by 18.6 degrees, the inner ones by 6.6.
        float[] bx = [-0.62f, -0.22f, 0.22f, 0.62f], by = [-0.12f, -0.42f, -0.42f, -0.12f];
        for (int i = 0; i < 4; i++)
            c.Fill(Shapes.Ellipse(x + bx[i] * r, y + by[i] * r, r * 0.17f, r * 0.2f, bx[i] * 30), Palette.Pink);
        c.Fill(Shapes.Ellipse(x - r * 0.25f, y + r * 0.2f, r * 0.1f, r * 0.06f, -20), Palette.White, 0.6f);
        Art.Draw.Gloss(c, paw, x - r * 0.4f, y - r * 0.5f, r * 0.25f, r * 0.12f, 0.4f);
    }

    /// <summary>A cardboard box (front panel and open flaps) whose front top edge is at y.</summary>
    public static void Box(Canvas c, float x, float y, float w, float h, Rgba color, bool back)
    {
        // The back call paints only the dark opening above the edge and returns; the front, called
        // after the cat, then covers the cat's lower part.
        if (back)
        {
            var inner = Shapes.Polygon(x + w * 0.06f, y, x + w * 0.16f, y - h * 0.14f, x + w * 0.84f, y - h * 0.14f, x + w * 0.94f, y);
            c.FillOutlined(inner, color.Darken(0.35f), Palette.Outline, Ow);
            return;
        }
        var front = Shapes.RoundRect(x, y, w, h, 8);
        c.FillOutlined(front, new LinearGradient(0, y, 0, y + h, (0, color.Lighten(0.08f)), (1, color.Darken(0.12f))), Palette.Outline, Ow);
        // The flaps differ a little in size and shade, and come after the front panel so that they
        // overlap its top edge.
        var flapL = Shapes.Polygon(x, y, x - w * 0.16f, y - h * 0.22f, x + w * 0.3f, y - h * 0.16f, x + w * 0.36f, y);
        var flapR = Shapes.Polygon(x + w, y, x + w * 1.14f, y - h * 0.26f, x + w * 0.68f, y - h * 0.18f, x + w * 0.62f, y);
        c.FillOutlined(flapL, color.Lighten(0.1f), Palette.Outline, Ow - 1);
        c.FillOutlined(flapR, color.Lighten(0.04f), Palette.Outline, Ow - 1);
        c.Fill(Shapes.Rect(x + w * 0.4f, y + 2, w * 0.2f, h * 0.3f), Palette.White, 0.25f);
    }
}
