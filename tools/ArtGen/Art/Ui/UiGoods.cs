/*
 * Draws the currency pictures and adds them to the sink it is given. Paint walks Types once for
 * the separate small and large pictures and once more for the inline sheet, drawing the small
 * icons afresh each time. Icon and Large pick the drawing by name, and the drawing methods work in
 * a 64-unit square, so the caller's scale decides the final size. The order of Types also fixes
 * the cell numbers of the sheet.
 */
using Tumblo.ArtGen.Manifest;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// Currency pictures by goods type (Apple, Sunflower, Seed): "UI/Goods/{type}_small" (64),
/// "UI/Goods/{type}_large" (160) and the inline sheet "UI/Goods/goods_inline" whose cells
/// 0, 1, 2 are apple, sunflower, seed, as rich text's sprite indexes expect.
/// </summary>
public static class UiGoods
{
    /// <summary>
    /// Position here becomes the cell index, so inserting a name before another renumbers what
    /// follows. A name without a case in both Icon and Large is drawn as the seed.
    /// </summary>
    public static readonly string[] Types = ["apple", "sunflower", "seed"];

    public static void Paint(SpriteSink sink)
    {
        foreach (var t in Types)
        {
            sink.Add($"UI/Goods/{t}_small", Icon(t, 64));
            sink.Add($"UI/Goods/{t}_large", Large(t));
        }
        var sheet = new Canvas(64 * Types.Length, 64);
        var cells = new SheetCell[Types.Length];
        for (int i = 0; i < Types.Length; i++)
        {
            sheet.DrawImage(Icon(Types[i], 64), i * 64, 0);
            // X must equal the offset used for drawing: cell 2 sits at 128 in a sheet 192 wide.
            cells[i] = new SheetCell { Index = i, Name = Types[i], X = i * 64, Y = 0, Width = 64, Height = 64 };
        }
        sink.Add("UI/Goods/goods_inline", sheet).Cells = cells;
    }

    public static Canvas Icon(string type, int s)
    {
        var c = new Canvas(s, s);
        using var _ = c.Scale(s / 64f, s / 64f, 0, 0);
        switch (type)
        {
            case "apple": Apple(c); break;
            case "sunflower": Sunflower(c); break;
            default: Field.FieldObjectSprites.DrawSeed(c); break;
        }
        return c;
    }

    /// <summary>The large picture: the icon with a glow and sparkles behind it.</summary>
    private static Canvas Large(string type)
    {
        var c = new Canvas(160, 160);
        c.Fill(Shapes.Circle(80, 80, 76), new RadialGradient(80, 80, 76, (0, Palette.Gold.WithAlpha(0.6f)), (1, Palette.Gold.WithAlpha(0))));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Fill(Shapes.Polygon(80, 80, 80 + MathF.Cos(a - 0.12f) * 78, 80 + MathF.Sin(a - 0.12f) * 78, 80 + MathF.Cos(a + 0.12f) * 78, 80 + MathF.Sin(a + 0.12f) * 78), Palette.White, 0.25f);
        }
        var icon = new Canvas(160, 160);
        // The 64 units double to 128 pixels, leaving 32 of the 160; the shift of 8 is made inside
        // the doubling, so it counts as 16 and centres the art.
        using (icon.Scale(2f, 2f, 0, 0))
        {
            using var _ = icon.Translate(8, 8);
            switch (type)
            {
                case "apple": Apple(icon); break;
                case "sunflower": Sunflower(icon); break;
                default: Field.FieldObjectSprites.DrawSeed(icon); break;
            }
        }
        c.DrawImage(icon, 0, 0);
        Art.Draw.Sparkle(c, 132, 34, 12, Palette.White);
        Art.Draw.Sparkle(c, 30, 124, 8, Palette.White);
        return c;
    }

    private static void Apple(Canvas c)
    {
        var body = Shapes.Union(Shapes.Circle(24, 38, 19), Shapes.Circle(40, 38, 19), Shapes.Ellipse(32, 46, 20, 13));
        var bite = Shapes.Circle(32, 19, 6);
        // The bite deepens the dip between the two lobes, from about y 21 down to 25, where the
        // stem is set.
        var apple = body.Subtract(bite);
        c.FillOutlined(apple, new RadialGradient(24, 30, 34, (0, Rgba.Hex("#ff8a7a")), (0.6f, Rgba.Hex("#ef3d3d")), (1, Rgba.Hex("#b8202c"))), Palette.Outline, 3.5f);
        c.FillOutlined(Shapes.Curve(32, 22, 31, 14, 35, 8, 4), Palette.WoodDeep, Palette.Outline, 1.5f);
        c.FillOutlined(Shapes.Ellipse(43, 13, 9, 5, -25), Palette.Green, Palette.Outline, 2.5f);
        Art.Draw.Gloss(c, apple, 20, 30, 5, 8, 0.7f, 20);
    }

    private static void Sunflower(Canvas c)
    {
        var petals = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30, r = a * MathF.PI / 180;
            petals.Add(Shapes.Ellipse(32 + MathF.Cos(r) * 17, 32 + MathF.Sin(r) * 17, 10, 5.5f, a));
        }
        // Merging the petals first gives one outline round the flower instead of lines between
        // neighbours.
        var ring = Shapes.Union(petals.ToArray());
        c.Fill(ring.Grow(3), Palette.Outline);
        c.Fill(ring, new RadialGradient(32, 32, 28, (0.4f, Rgba.Hex("#ff9a1a")), (1, Rgba.Hex("#ffd83a"))));
        var disc = Shapes.Circle(32, 32, 12);
        c.FillOutlined(disc, new RadialGradient(28, 28, 16, (0, Rgba.Hex("#9a5a2a")), (1, Rgba.Hex("#5a3018"))), Palette.Outline, 2.5f);
        // Seeds spiral outward: radius 2 + i ends at 8, plus 1.4 for the dot, still inside the
        // disc of 12.
        for (int i = 0; i < 7; i++) c.Fill(Shapes.Circle(32 + MathF.Cos(i * 2.4f) * (2 + i), 32 + MathF.Sin(i * 2.4f) * (2 + i), 1.4f), Rgba.Hex("#2e160a"));
        Art.Draw.Gloss(c, disc, 28, 27, 4, 2.5f, 0.5f);
    }
}
