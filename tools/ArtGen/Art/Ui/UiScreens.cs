/*
 * Draws the pictures that belong to particular screens and adds them to the sink, one section
 * method per screen area. Paint calls the five sections in turn; they share nothing but the sink,
 * so their order only sets the order of registration. Larger pictures come from helpers that
 * return a canvas, and states of one control, such as the stage cells or the check box, reuse the
 * same geometry so that swapping them moves nothing. Button faces and the heart shape come from
 * UiPanels and UiIcons, and words are drawn as shapes by StrokeFont, measured first so that they
 * can be centred.
 */
using Tumblo.ArtGen.Raster;
using Tumblo.ArtGen.Text;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>
/// Pieces of particular screens: stage-list cells and marks ("UI/Stage/..."), the run's HUD and
/// boss warnings ("UI/Hud/..."), the result banners ("UI/Result/..."), the sign-in buttons and
/// marks ("UI/SignIn/..."), the account-choice check box, and the lobby's tiling floor and pattern.
/// </summary>
public static class UiScreens
{
    public static void Paint(SpriteSink sink)
    {
        StageCells(sink);
        Hud(sink);
        Result(sink);
        SignIn(sink);
        Lobby(sink);
    }

    /// <summary>
    /// The five cells differ in colour and glow only. Size and border stay the same, so a cell can
    /// change state without its layout shifting.
    /// </summary>
    private static void StageCells(SpriteSink sink)
    {
        sink.Add("UI/Stage/cell_open", Cell(Rgba.Hex("#fff1d6"), Rgba.Hex("#e2bb7c")), border: [48, 48, 48, 56]);
        sink.Add("UI/Stage/cell_cleared", Cell(Rgba.Hex("#dff5cf"), Rgba.Hex("#8fcf6a")), border: [48, 48, 48, 56]);
        sink.Add("UI/Stage/cell_selected", Cell(Rgba.Hex("#fff6c0"), Rgba.Hex("#ffc93a"), glow: true), border: [48, 48, 48, 56]);
        sink.Add("UI/Stage/cell_boss", Cell(Rgba.Hex("#f6dcf0"), Rgba.Hex("#c27ae8")), border: [48, 48, 48, 56]);
        sink.Add("UI/Stage/cell_locked", Cell(Rgba.Hex("#e6e0d8"), Rgba.Hex("#b8b2aa")), border: [48, 48, 48, 56]);
        var mark = new Canvas(80, 80);
        var disc = Shapes.Circle(40, 40, 32);
        mark.FillOutlined(disc, LinearGradient.Vertical(8, 72, Rgba.Hex("#8ee06a"), Palette.GreenDeep), Palette.Outline, 4);
        mark.FillOutlined(Shapes.Polyline(10, new(24, 40), new(36, 52), new(58, 28)), Palette.White, Palette.Outline, 3);
        sink.Add("UI/Stage/clear_mark", mark);
        var arrow = new Canvas(72, 72);
        var tri = Shapes.Polygon(12, 18, 60, 18, 36, 58).Grow(4);
        arrow.Shadow(tri, 0, 4, 4, Palette.Shadow);
        arrow.FillOutlined(tri, LinearGradient.Vertical(14, 62, Rgba.Hex("#ffe07a"), Palette.GoldDeep), Palette.Outline, 4);
        // Fractions 0.5 and 1 mark the middle of the bottom edge, the side the triangle points to.
        sink.Add("UI/Stage/select_arrow", arrow, 0.5f, 1f);
        var boss = new Canvas(80, 80);
        // The shift lasts for this one statement, so the sparkle after it is placed in unshifted
        // coordinates.
        using (boss.Translate(0, 6)) Cat.CatPainter.Head(boss, Cat.CatLook.Boss, 40, 40, 24, Cat.CatMood.Angry);
        Art.Draw.Sparkle(boss, 64, 14, 9, Palette.Gold);
        sink.Add("UI/Stage/boss_icon", boss);
        // The rectangle keeps the ring only down to y 42, the top of the body, turning it into a
        // shackle. Coordinates are on the 96-unit glyph square though the picture is 72 wide.
        sink.Add("UI/Stage/lock", UiIcons.GlyphCanvas(Shapes.Union(Shapes.RoundRect(24, 42, 48, 38, 8), Shapes.Circle(48, 42, 16).Outline(10).Intersect(Shapes.Rect(20, 10, 56, 32))), Rgba.Hex("#ffd23f"), 72));
    }

    private static Canvas Cell(Rgba face, Rgba rim, bool glow = false)
    {
        var c = new Canvas(180, 180);
        // Goes down first and spans the whole canvas, so only the part outside the cell's body
        // stays visible as a halo.
        if (glow) c.Fill(Shapes.RoundRect(0, 0, 180, 180, 52), Palette.Gold, 0.6f, feather: 10);
        var lip = Shapes.RoundRect(10, 16, 160, 154, 40);
        var top = Shapes.RoundRect(10, 10, 160, 150, 40);
        c.Fill(lip.Grow(4), Palette.Outline);
        c.Fill(lip, rim.Darken(0.15f));
        c.Fill(top, LinearGradient.Vertical(10, 160, face.Lighten(0.4f), face));
        // Shrinking by 8 before taking the outline puts the coloured ring inside the face, clear
        // of its edge.
        c.Fill(top.Grow(-8).Outline(4), rim, 0.8f);
        return c;
    }

    private static void Hud(SpriteSink sink)
    {
        var heart = new Canvas(80, 80);
        var h = UiIcons.Heart(40, 42, 1.35f);
        heart.FillOutlined(h, new RadialGradient(30, 28, 50, (0, Rgba.Hex("#ff9aa4")), (1, Palette.RedDeep)), Palette.Outline, 4);
        Art.Draw.Gloss(heart, h, 28, 30, 7, 5, 0.8f);
        sink.Add("UI/Hud/heart", heart);
        sink.Add("UI/Hud/button_jump", HoldButton(Rgba.Hex("#6cd04e"), jump: true));
        sink.Add("UI/Hud/button_roll", HoldButton(Rgba.Hex("#ffb13a"), jump: false));
        var pause = UiPanels.RoundButton(112, Rgba.Hex("#4aa8f0"));
        // The bars are centred on (48, 46); the shift brings them to (56, 52), the middle across
        // the 112 pixel button and a little above its middle in height, over the raised face.
        using (pause.Translate(8, 6)) pause.FillOutlined(Shapes.Union(Shapes.RoundRect(28, 26, 14, 40, 6), Shapes.RoundRect(54, 26, 14, 40, 6)), Palette.White, Palette.Outline, 3);
        sink.Add("UI/Hud/pause", pause);
        var score = new Canvas(300, 96);
        score.Fill(Shapes.RoundRect(6, 8, 288, 80, 40), Rgba.Hex("#2a1a14").WithAlpha(0.55f));
        score.Fill(Shapes.RoundRect(6, 8, 288, 80, 40).Outline(4), Palette.White, 0.6f);
        sink.Add("UI/Hud/score_bg", score, border: [48, 44, 48, 44]);
        sink.Add("UI/Hud/boss_warning", WarningBanner());
        var ground = new Canvas(280, 96);
        var spot = Shapes.Ellipse(140, 58, 126, 30);
        ground.Fill(spot, Palette.Red, 0.45f, feather: 8);
        ground.Fill(spot.Outline(8), Palette.Red, 0.9f);
        ground.FillOutlined(StrokeFont.Shape("!", 140 - 0.4f * 40, 10, 40, 11), Palette.White, Palette.RedDeep, 4);
        // The point (0.5, 0.6) of 280 by 96 is about (140, 58), the centre of the oval and not of
        // the canvas.
        sink.Add("UI/Hud/skill_002_warning", ground, 0.5f, 0.6f);
        // 0.9 of 320 is 288, close to the ground shadow's centre at 290, so the point marks where
        // the paw lands.
        sink.Add("UI/Hud/skill_002_effect", Stomp(), 0.5f, 0.9f);
        sink.Add("UI/Hud/skill_004_warning", DashBand(), border: [0, 24, 0, 24]);
        var count = new Canvas(280, 280);
        var disc = Shapes.Circle(140, 140, 120);
        count.Fill(disc, Rgba.Hex("#2a1a14").WithAlpha(0.55f));
        count.Fill(disc.Outline(10), Palette.White, 0.85f);
        sink.Add("UI/Hud/countdown_bg", count);
    }

    /// <summary>
    /// Both run buttons share the 220 pixel face; the flag chooses an up arrow or a striped ball
    /// with a small downward arrowhead at its lower right.
    /// </summary>
    private static Canvas HoldButton(Rgba col, bool jump)
    {
        var c = UiPanels.RoundButton(220, col);
        if (jump)
            c.FillOutlined(Shapes.Union(Shapes.Polygon(110, 46, 160, 104, 130, 104, 130, 150, 90, 150, 90, 104, 60, 104).Grow(4)), Palette.White, Palette.Outline, 5);
        else
        {
            var ball = Shapes.Circle(110, 104, 44);
            c.FillOutlined(ball, Palette.White, Palette.Outline, 5);
            // The clip is needed because this stroke ends 41 from the ball's centre and is 3.5
            // wide to either side, just past the radius of 44. Drawing it in the button's colour
            // makes it look like a gap in the ball.
            c.Fill(Shapes.Curve(80, 90, 100, 60, 136, 72, 7), col, clip: ball);
            c.Fill(Shapes.Curve(74, 116, 100, 130, 140, 118, 7), col, clip: ball);
            c.FillOutlined(Shapes.Polygon(150, 150, 176, 150, 163, 172).Grow(2), Palette.White, Palette.Outline, 3);
        }
        return c;
    }

    private static Canvas WarningBanner()
    {
        var c = new Canvas(1080, 240);
        var band = Shapes.Rect(0, 40, 1080, 160);
        c.Fill(band, Palette.RedDeep.WithAlpha(0.85f));
        // Stripes 60 apart slant back by 30, so stripe 18, starting at x 1080, still shows its
        // foot at 1050. The loop runs past both ends, and the clip cuts off what falls outside the
        // two 30 pixel bands.
        for (int i = -2; i < 30; i++)
        {
            float x = i * 60;
            c.Fill(Shapes.Polygon(x, 40, x + 30, 40, x + 0, 70, x - 30, 70), Palette.Gold, clip: Shapes.Rect(0, 40, 1080, 30));
            c.Fill(Shapes.Polygon(x, 170, x + 30, 170, x + 0, 200, x - 30, 200), Palette.Gold, clip: Shapes.Rect(0, 170, 1080, 30));
        }
        c.Fill(Shapes.Rect(0, 70, 1080, 4), Palette.Outline);
        c.Fill(Shapes.Rect(0, 166, 1080, 4), Palette.Outline);
        // Measure gives the width for a height of 1, so multiplying by h yields pixels: a measure
        // of 6 would give 480 and start the word at 300. The 0.3 must match the one passed to
        // Shape, or the word sits off centre.
        float h = 80, w = StrokeFont.Measure("WARNING", 0.3f) * h;
        c.FillOutlined(StrokeFont.Shape("WARNING", 540 - w / 2, 80, h, 16, 0.3f), Palette.White, Palette.Outline, 6);
        return c;
    }

    private static Canvas Stomp()
    {
        var c = new Canvas(360, 320);
        c.Fill(Shapes.Ellipse(180, 290, 170, 26), Palette.Outline, 0.35f, feather: 16);
        // Cutting the burst at y 290 makes it rise from the ground line instead of continuing
        // below it.
        c.Fill(Shapes.Star(180, 270, 10, 170, 90, -90).Intersect(Shapes.Rect(0, 0, 360, 290)), Palette.Gold, 0.85f);
        // Half a turn about the same point the paw is placed at flips it without moving it.
        using (c.Rotate(180, 180, 170)) Cat.CatPainter.Paw(c, Cat.CatLook.Boss, 180, 170, 90, 0, 0);
        for (int i = 0; i < 5; i++) Effects.Puff(c, 40 + i * 70, 292, 20, 0.9f);
        return c;
    }

    private static Canvas DashBand()
    {
        var c = new Canvas(1080, 200);
        c.Fill(Shapes.Rect(0, 24, 1080, 152), Palette.Red, 0.35f);
        // Each 8 pixel line straddles an edge of the band, 20 to 28 over 24 and 172 to 180 over
        // 176.
        c.Fill(Shapes.Rect(0, 20, 1080, 8), Palette.Red, 0.9f);
        c.Fill(Shapes.Rect(0, 172, 1080, 8), Palette.Red, 0.9f);
        for (int i = 0; i < 6; i++)
        {
            float x = 120 + i * 170;
            c.FillOutlined(Shapes.Polyline(22, new(x + 40, 60), new(x, 100), new(x + 40, 140)), Palette.White, Palette.RedDeep, 4);
        }
        return c;
    }

    private static void Result(SpriteSink sink)
    {
        sink.Add("UI/Result/clear_banner", Banner(Rgba.Hex("#ffb13a"), true));
        sink.Add("UI/Result/fail_banner", Banner(Rgba.Hex("#8a9ab8"), false));
        var badge = new Canvas(200, 200);
        var burst = Shapes.Star(100, 100, 14, 94, 76, -90);
        badge.FillOutlined(burst, LinearGradient.Vertical(6, 194, Rgba.Hex("#ff8a7a"), Palette.RedDeep), Palette.Outline, 5);
        badge.Fill(Shapes.Circle(100, 100, 62).Outline(5), Palette.White, 0.8f);
        badge.FillOutlined(Shapes.Star(100, 98, 5, 44, 20), LinearGradient.Vertical(54, 142, Rgba.Hex("#fff07a"), Palette.GoldDeep), Palette.Outline, 4);
        sink.Add("UI/Result/first_clear_badge", badge);
        var star = new Canvas(112, 112);
        var s = Shapes.Star(56, 58, 5, 50, 24).Grow(3);
        star.Shadow(s, 0, 4, 6, Palette.Shadow);
        star.FillOutlined(s, LinearGradient.Vertical(6, 108, Rgba.Hex("#fff07a"), Palette.GoldDeep), Palette.Outline, 5);
        Art.Draw.Gloss(star, s, 44, 40, 10, 6, 0.7f);
        sink.Add("UI/Result/star", star);
    }

    private static Canvas Banner(Rgba col, bool clear)
    {
        var c = new Canvas(760, 220);
        var tails = Shapes.Union(Shapes.Polygon(10, 70, 120, 70, 120, 180, 10, 180, 44, 125), Shapes.Polygon(750, 70, 640, 70, 640, 180, 750, 180, 716, 125));
        c.FillOutlined(tails, col.Darken(0.3f), Palette.Outline, 5);
        var band = Shapes.Curve(new(90, 110), new(260, 40), new(500, 40), new(670, 110), 110);
        c.FillOutlined(band, LinearGradient.Vertical(40, 170, col.Lighten(0.2f), col), Palette.Outline, 6);
        // Sparkles stand at x 200, 380 and 560 with the middle one higher, at 16 against 30; the
        // failed banner gets two drops at 250 and 510, even about the centre 380.
        if (clear)
            for (int i = 0; i < 3; i++) Art.Draw.Sparkle(c, 200 + i * 180, 24 + (i == 1 ? -8 : 6), 18, Palette.White);
        else
            for (int i = 0; i < 2; i++) c.Fill(Shapes.Ellipse(250 + i * 260, 190, 8, 14), Rgba.Hex("#7cc8ff"));
        // The word on the band, as the title's logo carries its name: white letters in the art's brown outline.
        var word = clear ? "CLEAR!" : "FAILED";
        float h = 56, w = StrokeFont.Measure(word, 0.3f) * h;
        c.FillOutlined(StrokeFont.Shape(word, 380 - w / 2, 46, h, 14, 0.3f), Palette.White, Palette.Outline, 6);
        return c;
    }

    private static void SignIn(SpriteSink sink)
    {
        sink.Add("UI/SignIn/button_google", UiPanels.Button(480, 112, Rgba.Hex("#ffffff")), border: [44, 40, 44, 52]);
        sink.Add("UI/SignIn/button_apple", UiPanels.Button(480, 112, Rgba.Hex("#3a3a44")), border: [44, 40, 44, 52]);
        sink.Add("UI/SignIn/button_guest", UiPanels.Button(480, 112, Rgba.Hex("#b8b2aa")), border: [44, 40, 44, 52]);
        sink.Add("UI/SignIn/mark_google", LetterMark("G", Rgba.Hex("#4a4a55"), Palette.White));
        sink.Add("UI/SignIn/mark_apple", LetterMark("A", Palette.White, Rgba.Hex("#1e1e24")));
        var guest = new Canvas(72, 72);
        var d = Shapes.Circle(36, 36, 32);
        guest.FillOutlined(d, Rgba.Hex("#8a8278"), Palette.Outline, 3);
        // The shoulders reach down to y 76, beyond the canvas, so the clip to the disc gives them
        // their round foot.
        guest.Fill(Shapes.Union(Shapes.Circle(36, 28, 11), Shapes.Ellipse(36, 60, 20, 16)), Palette.White, clip: d);
        sink.Add("UI/SignIn/mark_guest", guest);
        var off = new Canvas(64, 64);
        off.FillOutlined(Shapes.RoundRect(8, 8, 48, 48, 12), Palette.White, Palette.Outline, 4);
        sink.Add("UI/Check/box_off", off);
        var on = new Canvas(64, 64);
        on.FillOutlined(Shapes.RoundRect(8, 8, 48, 48, 12), Palette.Green, Palette.Outline, 4);
        on.FillOutlined(Shapes.Polyline(8, new(18, 32), new(28, 42), new(46, 22)), Palette.White, Palette.Outline, 2);
        sink.Add("UI/Check/box_on", on);
    }

    /// <summary>A plain round mark with one capital letter: no provider logo is drawn.</summary>
    private static Canvas LetterMark(string letter, Rgba ink, Rgba disc)
    {
        var c = new Canvas(72, 72);
        c.FillOutlined(Shapes.Circle(36, 36, 32), disc, Palette.Outline.WithAlpha(0.6f), 2);
        float h = 34, w = StrokeFont.Measure(letter) * h;
        c.Fill(StrokeFont.Shape(letter, 36 - w / 2, 19, h, 8), ink);
        return c;
    }

    private static void Lobby(SpriteSink sink)
    {
        var floor = new Canvas(512, 128);
        floor.Fill(Shapes.Rect(0, 0, 512, 128), LinearGradient.Vertical(0, 128, Rgba.Hex("#e8b878"), Rgba.Hex("#c98a4b")));
        // Four boards of 128 fill the 512 tile. Joints sit at 62 to 66 within each board, not on
        // the tile's edge, so the spacing stays 128 when tiles repeat sideways.
        for (int i = 0; i < 4; i++)
        {
            floor.Fill(Shapes.Rect(i * 128 + 62, 0, 4, 128), Palette.WoodDeep, 0.5f);
            floor.Fill(Shapes.Curve(i * 128 + 30, 40, i * 128 + 64, 30, i * 128 + 100, 44, 3), Palette.WoodDeep, 0.25f);
            floor.Fill(Shapes.Curve(i * 128 + 20, 90, i * 128 + 60, 100, i * 128 + 110, 86, 3), Palette.WoodDeep, 0.2f);
        }
        floor.Fill(Shapes.Rect(0, 0, 512, 8), Palette.White, 0.35f);
        sink.Add("UI/Lobby/floor", floor);
        var pattern = new Canvas(256, 256);
        pattern.Fill(Shapes.Rect(0, 0, 256, 256), Rgba.Hex("#fff1d6"));
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 2; i++)
        {
            float x = 64 + i * 128 + (j % 2) * 0, y = 64 + j * 128;
            // Paws and pointed ovals alternate like a chessboard. Two cells each way keep the
            // alternation going across the edges of repeated tiles.
            bool paw = (i + j) % 2 == 0;
            var col = Rgba.Hex("#f5d9a8");
            if (paw)
            {
                pattern.Fill(Shapes.Ellipse(x, y + 8, 20, 16), col);
                // Toes sit at x offsets -21, -7, 7 and 21, with the middle two raised by 6.
                for (int t = 0; t < 4; t++) pattern.Fill(Shapes.Circle(x - 21 + t * 14, y - 14 - (t is 1 or 2 ? 6 : 0), 7), col);
            }
            else
            {
                using (pattern.Rotate(30, x, y))
                    pattern.Fill(Shapes.Union(Shapes.Ellipse(x, y + 4, 13, 18), Shapes.Polygon(x - 12, y, x, y - 24, x + 12, y)), col);
            }
        }
        sink.Add("UI/Lobby/hamster_pattern", pattern);
        var cloud = new Canvas(320, 160);
        // The rounded rectangle ends at y 136, below the circles at 120 and 130, and so gives the
        // cloud its flat base.
        var puffs = Shapes.Union(Shapes.Circle(160, 70, 50), Shapes.Circle(100, 92, 38), Shapes.Circle(222, 90, 40), Shapes.RoundRect(56, 84, 208, 52, 26));
        cloud.FillOutlined(puffs, LinearGradient.Vertical(20, 136, Palette.White, Rgba.Hex("#e4f0fb")), Rgba.Hex("#b8cfe6"), 4);
        sink.Add("UI/Lobby/cloud", cloud);
    }
}
