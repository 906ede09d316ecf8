/*
 * Paints the interface's stretchable backs and frames, the round button faces and the slider
 * handle. Paint fixes the sizes, colours and borders, while the builder methods return a fresh
 * canvas or, in Bar's case, add a matching pair to the sink themselves. Buttons get their depth
 * from paint order: dark outline first, then a darker lip, the face and a pale gloss on top.
 * Border figures depend on the corner radii and margins inside the builders, so the two must
 * change together. UiScreens and UiIcons build on these button faces too, so a change there
 * reaches their pictures.
 */
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// 9-slice pieces: buttons "UI/Button/{colour}", round button backs, panels, tabs, bars,
/// the dim layer and the toast and speech-bubble backs. Borders in the manifest keep the
/// rounded corners unscaled; the label is left to the interface's text.
/// </summary>
public static class UiPanels
{
    /// <summary>
    /// Each row yields two sprites, a wide and a round button, and Name is the end of both asset
    /// paths, so it must be unique.
    /// </summary>
    public static readonly (string Name, Rgba Color)[] ButtonColors =
    [
        ("green", Rgba.Hex("#6cd04e")), ("yellow", Rgba.Hex("#ffc93a")), ("blue", Rgba.Hex("#4aa8f0")),
        ("red", Rgba.Hex("#f0605a")), ("purple", Rgba.Hex("#a070e0")), ("grey", Rgba.Hex("#b8b2aa")),
    ];

    public static void Paint(SpriteSink sink)
    {
        foreach (var (name, col) in ButtonColors)
        {
            // Borders read left, top, right, bottom. The bottom is deepest because the face's
            // lower corners begin 51 pixels above the canvas edge, with the lip beneath.
            sink.Add("UI/Button/" + name, Button(240, 112, col), border: [44, 40, 44, 52]);
            sink.Add("UI/Button/round_" + name, RoundButton(112, col));
        }
        sink.Add("UI/Panel/popup", Popup(320, 320), border: [84, 84, 84, 84]);
        sink.Add("UI/Panel/inner", Inner(160, 160), border: [40, 40, 40, 40]);
        sink.Add("UI/Panel/slot", Slot(200, 240), border: [48, 48, 48, 56]);
        // The tails end 70 pixels in from either side, so 96 keeps them whole; the zeros leave the
        // height undivided.
        sink.Add("UI/Panel/title_ribbon", Ribbon(520, 128, Rgba.Hex("#f58a3c")), border: [96, 0, 96, 0]);
        sink.Add("UI/Panel/toast", Toast(240, 96), border: [46, 46, 46, 46]);
        sink.Add("UI/Panel/speech_bubble", Bubble(240, 160), border: [56, 56, 56, 56]);
        sink.Add("UI/Panel/speech_tail", BubbleTail(), 0.5f, 0f);
        sink.Add("UI/Tab/on", Tab(240, 104, true), border: [44, 40, 44, 24]);
        sink.Add("UI/Tab/off", Tab(240, 104, false), border: [44, 40, 44, 24]);
        var dim = new Canvas(8, 8);
        dim.Fill(Shapes.Rect(0, 0, 8, 8), Rgba.Black);
        sink.Add("UI/Common/dim", dim, border: [2, 2, 2, 2]);
        var white = new Canvas(8, 8);
        white.Fill(Shapes.Rect(0, 0, 8, 8), Rgba.White);
        sink.Add("UI/Common/white", white, border: [2, 2, 2, 2]);
        // The prefix is joined to "back" and "fill" as it stands, so it must carry its own slash
        // or underscore.
        Bar(sink, "UI/Progress/", 700, 48, Rgba.Hex("#6cd04e"));
        Bar(sink, "UI/Hud/hp_bar_", 480, 56, Rgba.Hex("#ff5a6a"));
        Bar(sink, "UI/Slider/", 420, 36, Rgba.Hex("#ffb13a"));
        var handle = new Canvas(72, 72);
        var knob = Shapes.Circle(36, 34, 28);
        handle.Shadow(knob, 0, 4, 6, Palette.Shadow);
        handle.FillOutlined(knob, new LinearGradient(0, 6, 0, 62, (0, Palette.White), (1, Rgba.Hex("#f3e2c4"))), Palette.Outline, 4);
        handle.Fill(Shapes.Circle(36, 34, 12), Rgba.Hex("#ffb13a"));
        sink.Add("UI/Slider/handle", handle);
    }

    /// <summary>A candy button: outlined, a darker lip at the bottom and a gloss at the top.</summary>
    public static Canvas Button(int w, int h, Rgba col)
    {
        var c = new Canvas(w, h);
        float r = 36;
        var lip = Shapes.RoundRect(5, 10, w - 10, h - 15, r);
        // With h = 112 the face covers y 5 to 97 and the lip 10 to 107, which leaves 10 pixels of
        // lip showing below.
        var face = Shapes.RoundRect(5, 5, w - 10, h - 20, r);
        c.Fill(lip.Grow(4), Palette.Outline);
        c.Fill(lip, col.Darken(0.3f));
        c.Fill(face, LinearGradient.Vertical(5, h - 15, col.Lighten(0.18f), col));
        c.Fill(Shapes.RoundRect(22, 12, w - 44, (h - 20) * 0.32f, 14), Palette.White, 0.45f);
        return c;
    }

    public static Canvas RoundButton(int s, Rgba col)
    {
        var c = new Canvas(s, s);
        // The lip sits 4 lower and its outline adds 4, so the outline's foot lands exactly on s.
        // The margins are fixed pixels: s must exceed 18 for the face to have any radius.
        float r = s / 2f - 8;
        c.Fill(Shapes.Circle(s / 2f, s / 2f + 4, r).Grow(4), Palette.Outline);
        c.Fill(Shapes.Circle(s / 2f, s / 2f + 4, r), col.Darken(0.3f));
        var face = Shapes.Circle(s / 2f, s / 2f - 1, r - 1);
        c.Fill(face, LinearGradient.Vertical(8, s - 8, col.Lighten(0.2f), col));
        c.Fill(Shapes.Ellipse(s / 2f, s * 0.3f, r * 0.6f, r * 0.26f), Palette.White, 0.45f);
        return c;
    }

    private static Canvas Popup(int w, int h)
    {
        var c = new Canvas(w, h);
        // The upper corners of both rectangles share a centre, 8 + 56 and 20 + 44 both being 64,
        // so the edge keeps an even width round the bend.
        var outer = Shapes.RoundRect(8, 8, w - 16, h - 16, 56);
        c.Fill(outer.Grow(5), Palette.Outline);
        c.Fill(outer, Palette.PanelEdge);
        var inner = Shapes.RoundRect(20, 20, w - 40, h - 44, 44);
        c.Fill(inner, LinearGradient.Vertical(20, h - 24, Palette.Panel, Rgba.Hex("#fdeccc")));
        c.Fill(Shapes.RoundRect(36, 26, w - 72, 12, 6), Palette.White, 0.7f);
        return c;
    }

    private static Canvas Inner(int w, int h)
    {
        var c = new Canvas(w, h);
        var box = Shapes.RoundRect(4, 4, w - 8, h - 8, 30);
        c.Fill(box, Rgba.Hex("#f3ddb4"));
        // Without the clip the ends of this strip, rounded by only 7, would stick out past the
        // box's corners of radius 30.
        c.Fill(Shapes.RoundRect(4, 4, w - 8, 14, 7), Palette.Outline, 0.12f, clip: box);
        c.Fill(box.Outline(3), Rgba.Hex("#d9b27a"));
        return c;
    }

    private static Canvas Slot(int w, int h)
    {
        var c = new Canvas(w, h);
        var box = Shapes.RoundRect(6, 6, w - 12, h - 14, 36);
        c.Fill(Shapes.RoundRect(6, 12, w - 12, h - 14, 36).Grow(4), Palette.Outline);
        c.Fill(Shapes.RoundRect(6, 12, w - 12, h - 14, 36), Rgba.Hex("#e2bb7c"));
        c.Fill(box, LinearGradient.Vertical(6, h - 8, Palette.White, Rgba.Hex("#fff1d6")));
        return c;
    }

    private static Canvas Ribbon(int w, int h, Rgba col)
    {
        var c = new Canvas(w, h);
        var tails = Shapes.Union(
            Shapes.Polygon(6, 40, 70, 40, 70, 110, 6, 110, 26, 75),
            Shapes.Polygon(w - 6, 40, w - 70, 40, w - 70, 110, w - 6, 110, w - 26, 75));
        c.FillOutlined(tails, col.Darken(0.25f), Palette.Outline, 4);
        // Starts at 40 while the tails run to 70, so the band covers their inner 30 pixels and
        // they seem to pass behind it.
        var band = Shapes.RoundRect(40, 14, w - 80, 84, 20);
        c.FillOutlined(band, LinearGradient.Vertical(14, 98, col.Lighten(0.15f), col), Palette.Outline, 5);
        c.Fill(Shapes.RoundRect(60, 22, w - 120, 14, 7), Palette.White, 0.4f);
        return c;
    }

    private static Canvas Toast(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shapes.RoundRect(4, 4, w - 8, h - 8, 40), Rgba.Hex("#2a1a14").WithAlpha(0.8f));
        return c;
    }

    private static Canvas Bubble(int w, int h)
    {
        var c = new Canvas(w, h);
        var b = Shapes.RoundRect(6, 6, w - 12, h - 12, 48);
        c.FillOutlined(b, Palette.White, Palette.Outline, 5);
        return c;
    }

    private static Canvas BubbleTail()
    {
        var c = new Canvas(56, 44);
        var tail = Shapes.Polygon(8, 0, 48, 0, 26, 38);
        c.Fill(tail.Grow(5), Palette.Outline);
        c.Fill(Shapes.Rect(0, 0, 56, 5), Rgba.Transparent);
        c.Fill(tail, Palette.White);
        // Covers the outline along the top edge, leaving the tail open where it meets the white
        // bubble.
        c.Fill(Shapes.Rect(3, 0, 50, 6), Palette.White);
        return c;
    }

    private static Canvas Tab(int w, int h, bool on)
    {
        var c = new Canvas(w, h);
        var col = on ? Rgba.Hex("#ffc93a") : Rgba.Hex("#e7d2ae");
        // Made 30 taller than the canvas so that the lower corners fall outside it: they begin at
        // h + 2, and the clip leaves a straight foot.
        var tab = Shapes.RoundRect(6, 6, w - 12, h + 30, 34);
        var clip = Shapes.Rect(0, 0, w, h);
        c.Fill(tab.Grow(4), Palette.Outline, clip: clip);
        c.Fill(tab, LinearGradient.Vertical(6, h, col.Lighten(0.2f), col), clip: clip);
        c.Fill(Shapes.RoundRect(24, 14, w - 48, 14, 7), Palette.White, on ? 0.5f : 0.3f);
        return c;
    }

    /// <summary>A bar frame "{prefix}back" and its fill "{prefix}fill" (fill amount runs left to right).</summary>
    private static void Bar(SpriteSink sink, string prefix, int w, int h, Rgba col)
    {
        var back = new Canvas(w, h);
        var frame = Shapes.RoundRect(4, 4, w - 8, h - 8, (h - 8) / 2f);
        back.FillOutlined(frame, Rgba.Hex("#5a3a2c"), Palette.Outline, 3);
        back.Fill(Shapes.RoundRect(8, 8, w - 16, (h - 16) * 0.4f, (h - 16) * 0.2f), Rgba.Black, 0.2f);
        int b = h / 2;
        sink.Add(prefix + "back", back, border: [b, b, b, b]);
        // The fill is 8 pixels smaller on every side than the frame's canvas: a bar of 700 by 48
        // gets a fill of 684 by 32 with borders of 16.
        int fw = w - 16, fh = h - 16;
        var fill = new Canvas(fw, fh);
        var bar = Shapes.RoundRect(0, 0, fw, fh, fh / 2f);
        fill.Fill(bar, LinearGradient.Vertical(0, fh, col.Lighten(0.25f), col.Darken(0.1f)));
        fill.Fill(Shapes.RoundRect(fh / 2f, fh * 0.12f, fw - fh, fh * 0.28f, fh * 0.14f), Palette.White, 0.5f);
        int fb = fh / 2;
        sink.Add(prefix + "fill", fill, 0f, 0.5f, [fb, fb, fb, fb]);
    }
}
