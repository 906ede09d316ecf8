/*
 * Paints the backdrop and, for each StageTheme, a sky, a scenery picture and the ground and
 * platform tiles. Sky and scenery are separate pictures of the same size, so the scenery keeps a
 * clear background and can scroll over the sky. Joins are hidden in two ways: waves fit a whole
 * number of times into the width, and objects near an edge are drawn again one width away. Random
 * placement comes from Rng with fixed seeds, so the number and order of its calls decide the
 * picture.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Stage;

/// <summary>
/// Per main stage N: "Background/stage_N_sky" (opaque sky), "Background/stage_N" (the scrolling
/// scenery with a clear sky, 1920x1080, wraps horizontally) and the tiles
/// "Stage/stage_N/ground_top", "ground_fill", "platform_left", "platform_mid", "platform_right".
/// Also "Background/backdrop", the plain white backdrop the stage colour tints.
/// </summary>
public static class StageSprites
{
    public const int BgW = 1920, BgH = 1080, Tile = 128;

    public static void Paint(SpriteSink sink)
    {
        var backdrop = new Canvas(64, 256);
        backdrop.Fill(Shapes.Rect(0, 0, 64, 256), LinearGradient.Vertical(0, 256, Rgba.White, Rgba.Hex("#e8e8e8")));
        sink.Add("Background/backdrop", backdrop);
        foreach (var t in StageTheme.All)
        {
            sink.Add($"Background/stage_{t.Number}_sky", Sky(t));
            sink.Add($"Background/stage_{t.Number}", Scenery(t), 0.5f, 1f);
            string b = $"Stage/stage_{t.Number}/";
            sink.Add(b + "ground_top", GroundTop(t), 0.5f, 0.5f);
            sink.Add(b + "ground_fill", GroundFill(t), 0.5f, 0.5f);
            // The left cap has its pivot on its right edge and the right cap on its left edge, so
            // each can be placed exactly at an end of the row of middle pieces.
            sink.Add(b + "platform_left", Platform(t, 0), 1f, 0.5f);
            sink.Add(b + "platform_mid", Platform(t, 1), 0.5f, 0.5f);
            sink.Add(b + "platform_right", Platform(t, 2), 0f, 0.5f);
        }
    }

    private static Canvas Sky(StageTheme t)
    {
        var c = new Canvas(BgW, BgH);
        // The gradient ends at y 864, below the crest of the farthest hill, which never sinks
        // lower than 642.
        c.Fill(Shapes.Rect(0, 0, BgW, BgH), LinearGradient.Vertical(0, BgH * 0.8f, t.SkyTop, t.SkyBottom));
        if (t.Night)
        {
            var rng = new Rng(31);
            for (int i = 0; i < 90; i++)
            {
                float x = rng.Next(0, BgW), y = rng.Next(0, BgH * 0.6f), r = rng.Next(1.5f, 4f);
                // Every ninth star is a sparkle, 10 of the 90. The plain ones take one more random
                // number for their opacity, so changing this rule also moves the stars that
                // follow.
                if (i % 9 == 0) Draw.Sparkle(c, x, y, r * 3, t.Accent, 0.9f);
                else c.Fill(Shapes.Circle(x, y, r), Palette.White, rng.Next(0.4f, 0.9f));
            }
            c.Fill(Shapes.Circle(1500, 220, 150), t.Accent, 0.18f, feather: 80);
            // The cutting circle sits 40 right and 30 up, which leaves a crescent that is
            // thickest, 60 pixels, at the lower left.
            var moon = Shapes.Circle(1500, 220, 80).Subtract(Shapes.Circle(1540, 190, 70));
            c.Fill(moon, t.Accent);
        }
        else
        {
            c.Fill(Shapes.Circle(1500, 200, 220), t.Accent, 0.25f, feather: 140);
            c.Fill(Shapes.Circle(1500, 200, 90), t.Accent.Lighten(0.3f));
        }
        return c;
    }

    private static Canvas Scenery(StageTheme t)
    {
        var c = new Canvas(BgW, BgH);
        // One full turn over the picture's width: a sine of x * tau times a whole number has the
        // same value at x 0 and x 1920.
        float tau = MathF.PI * 2 / BgW;
        // Clouds (or wisps at night), drawn twice across the seam so the picture wraps.
        var rng = new Rng(7 + t.Number);
        for (int i = 0; i < 6; i++)
        {
            float x = i * BgW / 6f + rng.Next(-60, 60), y = rng.Next(80, 360), s = rng.Next(0.7f, 1.3f);
            // A cloud at x -40 is cut by the left edge, and its copy at 1880 shows the missing
            // part on the right.
            foreach (var dx in new[] { -BgW, 0f, BgW }) Cloud(c, x + dx, y, s, t);
        }
        float[] baseY = [560, 700, 830];
        for (int layer = 0; layer < 3; layer++)
        {
            // The lambda captures this copy, because a for loop has a single variable that lambdas
            // from all its passes would share.
            int l = layer;
            float ph = t.Number * 1.3f + l * 2.1f;
            // The wave counts are whole, 2 and 5, 3 and 7, then 4 and 9, so each crest meets
            // itself at the seam. The heights reach at most 82, 66 and 50 pixels from the base
            // line, so nearer hills are flatter.
            Func<float, float> h = x => baseY[l]
                + MathF.Sin(x * tau * (2 + l) + ph) * (60 - l * 12)
                + MathF.Sin(x * tau * (5 + l * 2) + ph * 2) * (22 - l * 4);
            var hill = new HeightFieldShape(h, new RectF(0, 0, BgW, BgH));
            var col = t.Hills[l];
            c.Fill(hill, LinearGradient.Vertical(baseY[l] - 80, BgH, col.Lighten(0.12f), col.Darken(0.08f)));
            // Soft rim light along the hill tops.
            c.Fill(hill.Outline(10), col.Lighten(0.3f), 0.5f, feather: 6, clip: hill);
            // Trees are painted after the middle hill and before the front one, which can then
            // cover their feet. Trees and flowers have their own generators, so changing one does
            // not move the other.
            if (l == 1) Trees(c, t, h, new Rng(100 + t.Number));
            if (l == 2) Flowers(c, t, h, new Rng(200 + t.Number));
        }
        if (t.Night)
        {
            var f = new Rng(300);
            for (int i = 0; i < 24; i++)
            {
                // The margin of 30 keeps the glow, radius 14 with a feather of 14, inside the
                // picture, so these lights need no copies at the seam.
                float x = f.Next(30, BgW - 30), y = f.Next(600, 1000);
                c.Fill(Shapes.Circle(x, y, 14), t.Accent, 0.25f, feather: 14);
                c.Fill(Shapes.Circle(x, y, 3.5f), t.Accent);
            }
        }
        return c;
    }

    private static void Cloud(Canvas c, float x, float y, float s, StageTheme t)
    {
        bool night = t.Night;
        var puffs = Shapes.Union(Shapes.Circle(x, y, 60 * s), Shapes.Circle(x - 70 * s, y + 22 * s, 44 * s), Shapes.Circle(x + 74 * s, y + 18 * s, 48 * s), Shapes.RoundRect(x - 110 * s, y + 10 * s, 220 * s, 56 * s, 28 * s));
        var col = night ? Rgba.Hex("#8a88c8") : Palette.White;
        c.Fill(puffs, col, night ? 0.35f : 0.92f);
        // The underside takes a little of the sky's colour so clouds sit in their own light.
        c.Fill(Shapes.Rect(x - 120 * s, y + 44 * s, 240 * s, 30 * s), night ? col : Palette.White.Mix(t.SkyTop, 0.25f), night ? 0.15f : 0.7f, clip: puffs);
    }

    private static void Trees(Canvas c, StageTheme t, Func<float, float> h, Rng rng)
    {
        for (int i = 0; i < 7; i++)
        {
            float x = i * BgW / 7f + rng.Next(-50, 50), s = rng.Next(0.8f, 1.2f);
            foreach (var dx in new[] { -BgW, 0f, BgW })
            {
                // The height comes from x and not tx, so all copies of a tree stand equally high
                // and match at the seam. The first tree can have x below 0, and the clamp then
                // uses the height at 0. The extra 10 sinks the trunk into the hill.
                float tx = x + dx, ty = h(Math.Clamp(x, 0, BgW)) + 10;
                if (tx < -200 || tx > BgW + 200) continue;
                c.Fill(Shapes.RoundRect(tx - 9 * s, ty - 90 * s, 18 * s, 96 * s, 8 * s), t.SoilDark.Darken(0.1f));
                var crown = Shapes.Union(Shapes.Circle(tx, ty - 130 * s, 54 * s), Shapes.Circle(tx - 40 * s, ty - 96 * s, 40 * s), Shapes.Circle(tx + 40 * s, ty - 98 * s, 42 * s));
                // Stage 2 mixes its accent into the crowns, where the others use their dark grass
                // colour.
                var col = t.Hills[2].Darken(0.1f).Mix(t.Number == 2 ? t.Accent : t.GrassDark, 0.4f);
                c.Fill(crown, col);
                c.Fill(Shapes.Circle(tx - 18 * s, ty - 150 * s, 26 * s), col.Lighten(0.2f), 0.7f, feather: 16 * s, clip: crown);
            }
        }
    }

    private static void Flowers(Canvas c, StageTheme t, Func<float, float> h, Rng rng)
    {
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(0, BgW), y = h(x) + rng.Next(20, 200);
            var col = i % 3 == 0 ? Palette.White : i % 3 == 1 ? t.Accent : Palette.Pink;
            foreach (var fx in new[] { x - BgW, x, x + BgW })
            {
                // A flower reaches 11 pixels from its centre, so copies more than 20 outside would
                // not show.
                if (fx < -20 || fx > BgW + 20) continue;
                for (int p = 0; p < 5; p++)
                {
                    float a = p * MathF.PI * 2 / 5;
                    c.Fill(Shapes.Circle(fx + MathF.Cos(a) * 6, y + MathF.Sin(a) * 6, 5), col, 0.85f);
                }
                c.Fill(Shapes.Circle(fx, y, 3.5f), Palette.GoldDeep);
            }
        }
    }

    private static Canvas GroundTop(StageTheme t)
    {
        var c = new Canvas(Tile, Tile);
        c.Fill(Shapes.Rect(0, 24, Tile, Tile - 24), LinearGradient.Vertical(24, Tile, t.Soil, t.SoilDark));
        Pebbles(c, t, new Rng(11 + t.Number), 40);
        // Grass band with a scalloped edge; its bumps repeat every 32 pixels so tiles join.
        Func<float, float> edge = x => 34 + MathF.Sin(x * MathF.PI * 2 / 32f) * 5;
        var band = new BandShape(edge, Tile);
        c.Fill(band.Grow(3), t.GrassDark.Darken(0.2f));
        c.Fill(band, LinearGradient.Vertical(0, 40, t.Grass.Lighten(0.15f), t.Grass));
        for (int i = 0; i < 8; i++)
        {
            // Blades stand at 8, 24 and so on to 120 and are 4 wide to each side, so none crosses
            // a tile edge.
            float x = i * 16 + 8;
            c.Fill(Shapes.Polygon(x - 4, 4, x, -6, x + 4, 4), t.Grass.Lighten(0.15f));
        }
        c.Fill(Shapes.Rect(0, 6, Tile, 5), Palette.White, 0.25f);
        return c;
    }

    private static Canvas GroundFill(StageTheme t)
    {
        var c = new Canvas(Tile, Tile);
        c.Fill(Shapes.Rect(0, 0, Tile, Tile), t.Soil.Mix(t.SoilDark, 0.5f));
        Pebbles(c, t, new Rng(21 + t.Number), 0);
        return c;
    }

    /// <summary>Stones that wrap at the tile edges so the fill tiles both ways.</summary>
    private static void Pebbles(Canvas c, StageTheme t, Rng rng, float top)
    {
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Next(0, Tile), y = rng.Next(top + 8, Tile - 4), rx = rng.Next(5, 10), ry = rx * 0.7f;
            // A top of 0 also means that the tile repeats vertically, so stones get copies above
            // and below as well. With a top of 40 they start at y 48, under the grass, and wrap
            // sideways only.
            foreach (var dx in new[] { -Tile, 0f, Tile })
            foreach (var dy in top == 0 ? new[] { -Tile, 0f, Tile } : new[] { 0f })
            {
                c.Fill(Shapes.Ellipse(x + dx, y + dy, rx, ry), t.SoilDark.Darken(0.15f), 0.8f);
                c.Fill(Shapes.Ellipse(x + dx - 1, y + dy - 1.5f, rx * 0.6f, ry * 0.45f), t.Soil.Lighten(0.15f), 0.6f);
            }
        }
    }

    /// <summary>A floating platform piece: 0 left cap, 1 middle (tiles), 2 right cap.</summary>
    private static Canvas Platform(StageTheme t, int part)
    {
        const int W = 96, H = 72;
        var c = new Canvas(W, H);
        // An end that joins a neighbour runs 20 pixels past the canvas, which puts its rounded
        // corner out of sight. The middle piece spans -20 to 116, the left cap 8 to 116.
        float x0 = part == 0 ? 8 : -20, x1 = part == 2 ? W - 8 : W + 20;
        var block = Shapes.RoundRect(x0, 12, x1 - x0, H - 24, 22);
        c.Fill(block.Grow(4), Palette.Outline);
        c.Fill(block, LinearGradient.Vertical(12, H - 12, t.Soil, t.SoilDark));
        var top = Shapes.RoundRect(x0 - 2, 8, x1 - x0 + 4, 22, 11);
        c.Fill(top.Grow(3), t.GrassDark.Darken(0.2f));
        c.Fill(top, LinearGradient.Vertical(8, 30, t.Grass.Lighten(0.15f), t.Grass));
        c.Fill(Shapes.Rect(x0 + 10, 12, x1 - x0 - 20, 4), Palette.White, 0.3f);
        // Dots at 16, 48 and 80 in a piece 96 wide keep their spacing of 32 across joined pieces.
        for (int i = 0; i < 3; i++) c.Fill(Shapes.Circle(16 + i * 32, 46, 4), t.SoilDark.Darken(0.2f), 0.6f, clip: block);
        return c;
    }
}
