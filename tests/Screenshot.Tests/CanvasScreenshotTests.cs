/*
 * Draws one canvas of plain, tiled, partly filled and rich-text elements in the real host, then
 * checks the saved window by sampling pixels and counting colours. The sprites are written to disk
 * first, because the scene callback loads them by path while the host runs. Element places
 * everything in canvas pixels, and the checks halve those numbers to get window pixels. Moving or
 * resizing an element therefore means changing the matching coordinates in the checks.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Values.Color;
using Vector2 = Engine.Values.Vector2;

namespace Screenshot.Tests;

[Collection(WindowCollection.Name)]
public sealed class CanvasScreenshotTests
{
    // The window is 540x960: half the canvas, so canvas pixel (x, y) lands on window pixel (x/2, y/2).
    private static readonly Color Backdrop = new(38, 51, 77, 255);

    /// <summary>
    /// The order matters twice: the index sets a line's height on the canvas, and the last checks
    /// look for each tag's colour in one given row.
    /// </summary>
    private static readonly string[] Lines =
    [
        "<color=#ffcc00>한국어</color> 사과를 받으세요 <sprite=0>",
        "English <size=-12>small</size> text <sprite=1>",
        "日本語のテキスト ひまわり <sprite=2>",
        "繁體中文 向日葵種子 <link=\"terms\"><color=#00a2ff>連結</color></link>",
    ];

    [Fact]
    public void A_canvas_with_images_a_button_fills_and_rich_text_in_four_languages_draws_what_it_holds()
    {
        // Disposing deletes the temporary resource folder; the saved picture lies elsewhere and
        // stays.
        using var shot = new ShotRunner("canvas");
        var red = shot.SolidSprite("red", new Color(230, 40, 40, 255));
        var yellow = shot.SolidSprite("yellow", new Color(250, 220, 30, 255));
        var green = shot.SolidSprite("green", new Color(40, 200, 80, 255));
        var blue = shot.SolidSprite("blue", new Color(40, 90, 230, 255));
        var checker = shot.CheckerSprite("checker", new Color(255, 255, 255, 255), new Color(0, 0, 0, 255));

        var picture = shot.Run(host =>
        {
            var canvas = host.World.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            var back = Element(host, canvas, "Back", 540, 960, 1080, 1920).AddComponent<Image>();
            // The same three channels as Backdrop, so a sample where nothing else is drawn can be
            // compared with it.
            back.Color = new EngineColor(38 / 255f, 51 / 255f, 77 / 255f);

            Element(host, canvas, "Red", 270, 300, 300, 200).AddComponent<Image>().Sprite = host.Resources.LoadSprite(red);
            var tiled = Element(host, canvas, "Tiled", 810, 300, 320, 160).AddComponent<Image>();
            tiled.Sprite = host.Resources.LoadSprite(checker);
            // The sprite is a 2x2 checker, so 4 by 2 repeats give 8 by 4 cells.
            tiled.Material = new ImageMaterial { Tiling = new Vector2(4f, 2f) };

            var button = Element(host, canvas, "StartButton", 540, 600, 440, 140);
            button.AddComponent<Image>().Color = new EngineColor(40 / 255f, 200 / 255f, 80 / 255f);
            button.AddComponent<Button>();
            // A child of the button with the same centre: Element takes canvas pixels for nested
            // elements too and works out the local offset, here (0, 0).
            var label = Element(host, button, "Label", 540, 600, 440, 140).AddComponent<TextLabel>();
            label.Text = "START";
            label.FontSize = 80f;
            label.HorizontalAlignment = Engine.UI.Typography.HorizontalAlignment.Center;
            label.VerticalAlignment = Engine.UI.Typography.VerticalAlignment.Middle;

            var pie = Element(host, canvas, "Pie", 270, 850, 200, 200).AddComponent<Image>();
            pie.Sprite = host.Resources.LoadSprite(blue);
            pie.FillMethod = ImageFill.Radial360;
            pie.FillAmount = 0.25f;
            var bar = Element(host, canvas, "Bar", 810, 850, 300, 80).AddComponent<Image>();
            bar.Sprite = host.Resources.LoadSprite(yellow);
            bar.FillMethod = ImageFill.Horizontal;
            bar.FillAmount = 0.5f;

            // The position in this array is the number in the sprite tag: 0 is red, 1 yellow, 2
            // green. The colour checks at the end rely on it.
            var sheet = new[] { host.Resources.LoadSprite(red), host.Resources.LoadSprite(yellow), host.Resources.LoadSprite(green) };
            for (var i = 0; i < Lines.Length; i++)
            {
                var text = Element(host, canvas, "Line" + i, 540, 1100 + i * 180, 1000, 150).AddComponent<RichTextLabel>();
                text.FontSize = 64f;
                text.SpriteSheet = sheet;
                text.Text = Lines[i];
            }
        });

        // Images and the button in their colours; the backdrop between them.
        Assert.True(picture.Near(135, 150, new Color(230, 40, 40, 255)), picture.Describe(135, 150));
        // No other element reaches this corner, so it shows the backdrop image alone.
        Assert.True(picture.Near(5, 5, Backdrop), picture.Describe(5, 5));
        // The button covers window x 160 to 380, so 168 is just inside its left edge and clear of
        // the centred word.
        Assert.True(picture.Near(168, 300, new Color(40, 200, 80, 255)), picture.Describe(168, 300));
        // The tiled checker repeats: 4 columns of two cells over 160 window pixels -> cells of 20.
        var light = picture.Count(325, 110, 160, 80, c => c.R > 200);
        var dark = picture.Count(325, 110, 160, 80, c => c.R < 50);
        // The area has 160 * 80 = 12800 pixels, ideally 6400 of each colour; 4000 leaves room for
        // blended cell edges.
        Assert.True(light > 4000 && dark > 4000, $"checker light {light}, dark {dark}");
        // These are the centres of two neighbouring cells. Exactly one must be white, whichever
        // colour the pattern starts with.
        Assert.True(picture.Near(335, 120, new Color(255, 255, 255, 255), 60) != picture.Near(355, 120, new Color(255, 255, 255, 255), 60));
        // The label is drawn in white over the green button.
        Assert.True(picture.Count(170, 270, 200, 60, c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "no label ink");

        // Radial fill of a quarter from the top, clockwise: the top-right quarter only.
        Assert.True(picture.Near(135 + 25, 425 - 25, new Color(40, 90, 230, 255)), picture.Describe(160, 400));
        // The pie covers window x 85 to 185 and y 375 to 475, so this point and the next lie
        // inside its full square: backdrop there means the quarter was left unfilled, not that the
        // sample missed.
        Assert.True(picture.Near(135 - 25, 425 + 25, Backdrop), picture.Describe(110, 450));
        Assert.True(picture.Near(135 - 25, 425 - 25, Backdrop), picture.Describe(110, 400));
        // Horizontal fill of one half: the left half only.
        Assert.True(picture.Near(405 - 40, 425, new Color(250, 220, 30, 255)), picture.Describe(365, 425));
        // The full bar would reach from x 330 to 480, so 445 is inside it and shows the backdrop
        // only because the fill stops at 405.
        Assert.True(picture.Near(405 + 40, 425, Backdrop), picture.Describe(445, 425));

        // Each language line has glyph ink, and the tags' colours and sprites show.
        for (var i = 0; i < Lines.Length; i++)
        {
            var top = (1100 + i * 180 - 75) / 2;
            var ink = picture.Count(20, top, 500, 75, c => c.R > 180 && c.G > 180 && c.B > 180);
            Assert.True(ink > 400, $"line {i} has only {ink} white pixels");
        }

        // The yellow sprite's colour would pass this test as well, but the first line holds only
        // the red one, so the pixels must come from the coloured word.
        Assert.True(picture.Count(20, (1100 - 75) / 2, 500, 75, c => c.R > 200 && c.G > 160 && c.G < 230 && c.B < 60) > 150, "no #ffcc00 Korean word");
        Assert.True(picture.Count(20, (1100 - 75) / 2, 500, 75, c => c.R > 200 && c.G < 80 && c.B < 80) > 100, "no apple sprite");
        Assert.True(picture.Count(20, (1280 - 75) / 2, 500, 75, c => c.R > 220 && c.G > 190 && c.B < 60) > 100, "no sunflower sprite");
        Assert.True(picture.Count(20, (1460 - 75) / 2, 500, 75, c => c.R < 80 && c.G > 170 && c.B < 110) > 100, "no seed sprite");
        Assert.True(picture.Count(20, (1640 - 75) / 2, 500, 75, c => c.R < 60 && c.G > 130 && c.B > 220) > 100, "no #00a2ff link");
    }

    /// <summary>
    /// Makes a child of parent centred on canvas pixel (x, y). The offset is first taken from the
    /// canvas centre with y up, so (270, 300) becomes (-270, 660). Under a parent that is not the
    /// canvas, the parent's own offset is subtracted; that covers one level, so such a parent must
    /// itself sit directly on the canvas.
    /// </summary>
    private static Entity Element(GameHost host, Entity parent, string name, float x, float y, float width, float height)
    {
        var entity = host.World.CreateEntity(name, parent);
        var rect = entity.AddComponent<RectTransform>();
        var parentRect = parent.GetComponent<RectTransform>();
        // Positions are given as canvas pixels of the centre (y down); turn them into the parent's space.
        var offset = new Vector2(x - 540f, 960f - y);
        if (parentRect is not null && parent.GetComponent<Canvas>() is null) offset -= new Vector2(parentRect.AnchoredPosition.X, parentRect.AnchoredPosition.Y);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, new Vector2(width, height));
        return entity;
    }
}
