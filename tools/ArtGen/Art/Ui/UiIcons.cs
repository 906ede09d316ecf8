/*
 * Builds the glyph icons, sound toggles, tutorial finger and loading spinner out of vector shapes
 * and adds them to the sink. The plain icons are one merged shape each, laid out on a 96-unit
 * square, which GlyphCanvas turns into a picture with shadow, fill and rim. The sound toggles
 * instead stand on a round button from UiPanels, and the finger and spinner have canvases of their
 * own size. UiScreens also calls Heart and GlyphCanvas, for the HUD heart and the stage lock.
 */
using System.Numerics;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// Glyph icons "UI/Icon/{name}" (white with a dark rim, to sit on the round buttons), the sound
/// toggles "UI/Icon/sfx_on|sfx_off|bgm_on|bgm_off", the tutorial finger and the loading spinner.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Side of the square on which the glyph coordinates are written. Those coordinates are
    /// literals, so changing S alone would leave them behind.
    /// </summary>
    private const int S = 96;

    public static void Paint(SpriteSink sink)
    {
        Glyph(sink, "close", Shapes.Union(Shapes.Line(30, 30, 66, 66, 14), Shapes.Line(66, 30, 30, 66, 14)));
        Glyph(sink, "pause", Shapes.Union(Shapes.RoundRect(28, 24, 14, 48, 6), Shapes.RoundRect(54, 24, 14, 48, 6)));
        Glyph(sink, "play", Shapes.Polygon(34, 22, 74, 48, 34, 74).Grow(4));
        Glyph(sink, "plus", Shapes.Union(Shapes.RoundRect(41, 22, 14, 52, 7), Shapes.RoundRect(22, 41, 52, 14, 7)));
        Glyph(sink, "check", Shapes.Polyline(14, new(24, 50), new(42, 68), new(74, 30)));
        Glyph(sink, "arrow_left", Shapes.Polyline(14, new(58, 24), new(34, 48), new(58, 72)));
        Glyph(sink, "arrow_right", Shapes.Polyline(14, new(38, 24), new(62, 48), new(38, 72)));
        Glyph(sink, "arrow_up", Shapes.Polyline(14, new(24, 60), new(48, 34), new(72, 60)));
        // The arc runs from 40 to 320 degrees, leaving the gap on the right; it ends near (65,
        // 36), where the arrowhead is placed.
        Glyph(sink, "retry", Shapes.Union(Arc(48, 50, 22, 40, 320, 12), Shapes.Polygon(64, 14, 80, 34, 58, 38)));
        Glyph(sink, "home", Shapes.Union(Shapes.Polygon(48, 18, 80, 46, 16, 46), Shapes.RoundRect(26, 42, 44, 34, 4)).Subtract(Shapes.RoundRect(42, 54, 12, 22, 3)));
        Glyph(sink, "copy", Shapes.Union(Shapes.RoundRect(22, 18, 40, 48, 8).Outline(9), Shapes.RoundRect(36, 32, 40, 48, 8)));
        Glyph(sink, "info", Shapes.Union(Shapes.Circle(48, 24, 8), Shapes.RoundRect(40, 38, 16, 38, 6)));
        Glyph(sink, "settings", Gear());
        Glyph(sink, "heart", Heart(48, 52, 1.5f));
        Glyph(sink, "star", Shapes.Star(48, 50, 5, 34, 15));
        Glyph(sink, "lock", Shapes.Union(Shapes.RoundRect(24, 42, 48, 38, 8), Arc(48, 42, 16, 180, 360, 10)));
        Glyph(sink, "shop", Shapes.Union(Shapes.Polygon(18, 34, 78, 34, 72, 70, 24, 70), Shapes.Circle(34, 80, 7), Shapes.Circle(62, 80, 7), Shapes.Line(12, 22, 22, 36, 8)));
        Glyph(sink, "hamster", Shapes.Union(Shapes.Ellipse(48, 56, 30, 24), Shapes.Circle(26, 34, 10), Shapes.Circle(70, 34, 10)));
        Glyph(sink, "flag", Shapes.Union(Shapes.RoundRect(24, 14, 9, 68, 4), Shapes.Polygon(30, 16, 76, 30, 30, 48)));
        Sound(sink);
        // The fractions 0.5 and 0.03 of the 120 by 168 canvas give about (60, 5), which is the
        // fingertip.
        sink.Add("UI/Tutorial/finger", Finger(), 0.5f, 0.03f);
        sink.Add("UI/Common/loading_spinner", Spinner());
    }

    /// <summary>
    /// Strokes an arc from a0 to a1 degrees as 24 straight pieces. Y grows downward, so 180 to 360
    /// passes through 270 at the top, as the lock's shackle needs.
    /// </summary>
    private static Shape Arc(float cx, float cy, float r, float a0, float a1, float w)
    {
        var pts = new Vector2[25];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (a0 + (a1 - a0) * i / 24f) * MathF.PI / 180;
            pts[i] = new(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Shapes.Polyline(w, pts);
    }

    /// <summary>
    /// Reaches 23k to either side of x, 20k above y and 22k below it, so k = 1.5 at (48, 52) spans
    /// y 22 to 85.
    /// </summary>
    public static Shape Heart(float x, float y, float k) =>
        Shapes.Union(Shapes.Circle(x - 11 * k, y - 8 * k, 12 * k), Shapes.Circle(x + 11 * k, y - 8 * k, 12 * k), Shapes.Polygon(x - 22.5f * k, y - 4 * k, x + 22.5f * k, y - 4 * k, x, y + 22 * k));

    private static Shape Gear()
    {
        var teeth = new List<Shape> { Shapes.Circle(48, 48, 24) };
        for (int i = 0; i < 8; i++) teeth.Add(Shapes.RoundRect(42, 14, 12, 20, 3).Translate(48, 48, i * 45));
        // The hub hole is cut after the union, so neither the wheel nor a tooth can fill it.
        return Shapes.Union(teeth.ToArray()).Subtract(Shapes.Circle(48, 48, 10));
    }

    /// <summary>White glyph with a dark rim and soft shadow, so it reads on any button.</summary>
    public static Canvas GlyphCanvas(Shape g, Rgba? fill = null, int size = S)
    {
        var c = new Canvas(size, size);
        // A caller may ask for another size and still draw in 96 units: the stage lock passes 72,
        // a factor of 0.75.
        using var _ = c.Scale(size / (float)S, size / (float)S, 0, 0);
        c.Shadow(g, 0, 4, 4, Palette.Shadow);
        c.FillOutlined(g, fill ?? Palette.White, Palette.Outline, 4);
        return c;
    }

    private static void Glyph(SpriteSink sink, string name, Shape g) => sink.Add("UI/Icon/" + name, GlyphCanvas(g));

    private static void Sound(SpriteSink sink)
    {
        var speaker = Shapes.Union(Shapes.RoundRect(14, 36, 20, 24, 4), Shapes.Polygon(26, 38, 50, 18, 50, 78, 26, 58));
        var waves = Shapes.Union(Arc(50, 48, 14, -45, 45, 7), Arc(50, 48, 28, -45, 45, 7));
        var cross = Shapes.Union(Shapes.Line(58, 36, 82, 60, 8), Shapes.Line(82, 36, 58, 60, 8));
        var note = Shapes.Union(Shapes.Ellipse(30, 70, 13, 10, -20), Shapes.Ellipse(66, 62, 13, 10, -20), Shapes.RoundRect(36, 20, 8, 52, 3), Shapes.RoundRect(72, 14, 8, 50, 3), Shapes.Polygon(36, 20, 80, 12, 80, 26, 36, 34));
        var slash = Shapes.Line(18, 20, 80, 80, 9);
        Toggle(sink, "sfx_on", speaker.Union(waves), null, true);
        // The cross is merged into the speaker and takes its white fill, while the note's slash is
        // passed apart so that Toggle can paint it red.
        Toggle(sink, "sfx_off", speaker.Union(cross), null, false);
        Toggle(sink, "bgm_on", note, null, true);
        Toggle(sink, "bgm_off", note, slash, false);
    }

    private static void Toggle(SpriteSink sink, string name, Shape glyph, Shape? slash, bool on)
    {
        var c = UiPanels.RoundButton(S, on ? Rgba.Hex("#ffc93a") : Rgba.Hex("#b8b2aa"));
        // Shrinks the 96-unit glyph to about 69 pixels around a point slightly above the middle,
        // as the button's face sits above its lip.
        using (c.Scale(0.72f, 0.72f, 48, 46))
        {
            c.FillOutlined(glyph, Palette.White, Palette.Outline, 4);
            if (slash != null) c.FillOutlined(slash, Palette.Red, Palette.Outline, 3);
        }
        sink.Add("UI/Icon/" + name, c);
    }

    private static Canvas Finger()
    {
        var c = new Canvas(120, 168);
        var skin = Rgba.Hex("#ffe0c8");
        var hand = Shapes.Union(
            Shapes.RoundRect(46, 6, 28, 84, 14),          // pointing finger
            Shapes.RoundRect(24, 62, 74, 70, 26),         // palm with curled fingers
            Shapes.RoundRect(8, 72, 34, 24, 12, -30));    // thumb
        c.Shadow(hand, 4, 6, 6, Palette.Shadow);
        c.FillOutlined(hand, LinearGradient.Vertical(0, 140, skin.Lighten(0.3f), skin), Palette.Outline, 5);
        for (int i = 0; i < 2; i++) c.Fill(Shapes.Curve(62 + i * 14, 86, 72 + i * 14, 92, 76 + i * 12, 104, 3.5f), Palette.Outline.WithAlpha(0.5f));
        c.Fill(Shapes.Ellipse(60, 16, 7, 5), Palette.White, 0.8f);
        // Painted after the hand to hide the palm's lower end, which reaches y 132 while the cuff
        // starts at 126.
        var cuff = Shapes.RoundRect(26, 126, 72, 34, 10);
        c.FillOutlined(cuff, Rgba.Hex("#4aa8f0"), Palette.Outline, 5);
        c.Fill(Shapes.Rect(30, 132, 64, 6), Palette.White, 0.4f);
        return c;
    }

    private static Canvas Spinner()
    {
        var c = new Canvas(128, 128);
        for (int i = 0; i < 10; i++)
        {
            // Dot 0 is at the top with t = 0 and radius 6; dot 9, at 234 degrees, has t = 1 and
            // radius 12, so size and colour change steadily clockwise round the ring.
            float a = (i * 36 - 90) * MathF.PI / 180, t = i / 9f;
            float x = 64 + MathF.Cos(a) * 44, y = 64 + MathF.Sin(a) * 44;
            var dot = Shapes.Circle(x, y, 6 + t * 6);
            c.FillOutlined(dot, Palette.Gold.Mix(Rgba.Hex("#ff8a3a"), t), Palette.Outline, 3);
        }
        return c;
    }
}
