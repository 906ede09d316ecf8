/*
 * Draws the offer pictures by stacking layers on a canvas, where whatever is drawn later covers
 * what is there. Paint loops over the goods types and the sizes 1 to 3, lets Offer build each
 * canvas and hands it to the sink under a name ending in that size. The video icon is drawn inline
 * in the same way, from shadow to antennae.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// Shop offer pictures "UI/Shop/{goods}_{1|2|3}": one, a handful and a heap in a basket of each
/// currency, for the offer slots; and the rewarded-video icon "UI/Icon/video".
/// </summary>
public static class UiShop
{
    public static void Paint(SpriteSink sink)
    {
        foreach (var g in UiGoods.Types)
            for (int size = 1; size <= 3; size++)
                sink.Add($"UI/Shop/{g}_{size}", Offer(g, size));
        var video = new Canvas(96, 96);
        var tv = Shapes.RoundRect(10, 20, 76, 58, 14);
        video.Shadow(tv, 0, 4, 4, Palette.Shadow);
        video.FillOutlined(tv, Palette.White, Palette.Outline, 4);
        video.Fill(Shapes.RoundRect(18, 28, 60, 42, 8), Rgba.Hex("#4aa8f0"));
        video.FillOutlined(Shapes.Polygon(40, 36, 60, 49, 40, 62).Grow(2), Palette.White, Palette.Outline, 2.5f);
        video.FillOutlined(Shapes.Union(Shapes.Line(34, 8, 46, 20, 5), Shapes.Line(62, 8, 50, 20, 5)), Palette.White, Palette.Outline, 3);
        sink.Add("UI/Icon/video", video);
    }

    private static Canvas Offer(string goods, int size)
    {
        var c = new Canvas(220, 180);
        c.Fill(Shapes.Circle(110, 96, 80), new RadialGradient(110, 96, 80, (0, Palette.Gold.WithAlpha(0.35f * size)), (1, Palette.Gold.WithAlpha(0))));
        // One icon is made per picture and stamped at each spot. Spots are listed from the bottom
        // row up, so higher pieces overlap lower ones.
        var icon = UiGoods.Icon(goods, 64);
        (float X, float Y)[] spots = size switch
        {
            1 => [(78, 52)],
            2 => [(50, 70), (106, 70), (78, 40)],
            _ => [(30, 64), (78, 60), (126, 64), (54, 34), (102, 34), (78, 8)],
        };
        // The heap is shifted down by 12 rather than 40, which keeps its upper rows above the
        // basket rim at y 104; its top piece goes to y 8 + 12 = 20.
        foreach (var (x, y) in spots)
            c.DrawImage(icon, x, y + (size == 3 ? 12 : 40), size == 1 ? 1.4f : 1.1f);
        if (size == 3)
        {
            // The heap sits in a basket whose front hides the lower layer.
            var basket = Shapes.Polygon(34, 112, 186, 112, 168, 170, 52, 170);
            c.FillOutlined(basket, LinearGradient.Vertical(112, 170, Palette.Wood, Palette.WoodDeep), Palette.Outline, 5);
            // The slats shorten by 4 at each end per row, following the basket's taper: x 40 to
            // 180, then 44 to 176, then 48 to 172.
            for (int i = 0; i < 3; i++) c.Fill(Shapes.Line(40 + i * 4, 128 + i * 14, 180 - i * 4, 128 + i * 14, 3), Palette.WoodDeep.Darken(0.2f), clip: basket);
            var rim = Shapes.RoundRect(26, 104, 168, 18, 9);
            c.FillOutlined(rim, Palette.Wood.Lighten(0.1f), Palette.Outline, 4);
        }
        for (int i = 0; i < size; i++) Art.Draw.Sparkle(c, 190 - i * 150, 30 + i * 20, 10 + size * 2, Palette.White);
        return c;
    }
}
