/*
 * Builds the dust and pickup animations frame by frame and one still hit picture, then hands them
 * to the sink under their "Effect/" names. In both loops t runs from 0 on the first frame to 1 on
 * the last, and sizes, positions and opacities are straight-line functions of it. Puff draws one
 * dust frame from a centre, radius and opacity, so a change to the motion belongs in Paint.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art;

/// <summary>Dust puffs and pickup bursts (clips "Effect/dust" and "Effect/get").</summary>
public static class Effects
{
    /// <summary>A small cloud of three overlapping round puffs.</summary>
    public static void Puff(Canvas c, float x, float y, float r, float opacity)
    {
        // The side puffs are offset and sized as fractions of r, so the cloud keeps its
        // proportions as it grows.
        var cloud = Shapes.Union(Shapes.Circle(x, y, r), Shapes.Circle(x - r * 0.9f, y + r * 0.25f, r * 0.7f), Shapes.Circle(x + r * 0.85f, y + r * 0.3f, r * 0.65f));
        c.Fill(cloud.Grow(3), Rgba.Hex("#b89a78"), opacity * 0.6f);
        c.Fill(cloud, Rgba.Hex("#f4ead8"), opacity);
        c.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.4f), Palette.White, opacity * 0.8f, feather: r * 0.3f);
    }

    public static void Paint(SpriteSink sink)
    {
        var dust = new List<Canvas>();
        for (int i = 0; i < 4; i++)
        {
            var c = new Canvas(96, 64);
            float t = i / 3f;
            // From first to last frame the centre moves from (48, 42) to (38, 34), the radius
            // grows from 14 to 24 and opacity falls from 1 to 0.3.
            Puff(c, 48 - t * 10, 42 - t * 8, 14 + t * 10, 1 - t * 0.7f);
            dust.Add(c);
        }
        sink.AddClip("Effect/dust", dust, 12, false, 0.5f, 0.8f);

        var get = new List<Canvas>();
        for (int i = 0; i < 5; i++)
        {
            var c = new Canvas(160, 160);
            float t = i / 4f;
            float ring = 24 + t * 50;
            // The ring widens from 24 to 74 while its line thins from 12 to 2.
            c.Fill(Shapes.Circle(80, 80, ring).Outline(10 * (1 - t) + 2), Palette.Gold, 1 - t * 0.8f);
            for (int s = 0; s < 6; s++)
            {
                float a = (s * 60 + 15) * MathF.PI / 180, d = 16 + t * 56;
                Draw.Sparkle(c, 80 + MathF.Cos(a) * d, 80 + MathF.Sin(a) * d, 14 * (1 - t * 0.6f), s % 2 == 0 ? Palette.White : Palette.Gold, 1 - t * 0.5f);
            }
            // The central flash has radius 20, then 12, and is gone from the third frame on.
            if (i < 2) c.Fill(Shapes.Circle(80, 80, 20 - i * 8), Palette.White, 0.9f, feather: 8);
            get.Add(c);
        }
        sink.AddClip("Effect/get", get, 15, false);

        var hit = new Canvas(128, 128);
        hit.Fill(Shapes.Star(64, 64, 8, 58, 26), Palette.White);
        hit.Fill(Shapes.Star(64, 64, 8, 40, 18), Palette.Gold);
        sink.Add("Effect/hit", hit);
    }
}
