/*
 * Checks 9-slicing first as plain geometry, where NineSlice.Compute fills a caller's buffer and
 * returns how many pieces it wrote, and then as the draw commands that images in a headless scene
 * produce. The scene tests change an image, and Drawn runs a frame and returns that image's
 * command, whose kind, bounds, borders and look are compared. The same test panel serves both
 * halves.
 */
using Engine.Drawing;
using Engine.Resources;
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>9-slice geometry and what sliced images ask the renderer for.</summary>
public sealed class SlicedImageTests
{
    /// <summary>
    /// Left, top, right, bottom. The four values differ, so a swapped side shows up in the expected
    /// numbers.
    /// </summary>
    private static readonly SpriteBorder PanelBorder = new(10f, 20f, 30f, 40f);

    private static Sprite Panel() => new("Sprites/UI/panel", "/none/panel.png", 100, 100) { Border = PanelBorder };

    [Fact]
    public void Corners_keep_their_size_edges_stretch_one_way_and_the_centre_both()
    {
        // Room for the largest result; entries from the returned count onwards are not part of the
        // answer.
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.MaxPieces];
        var count = NineSlice.Compute(new Rect(100f, 200f, 400f, 300f), new Rect(0f, 0f, 100f, 100f), PanelBorder, PanelBorder, fillCenter: true, pieces);
        Assert.Equal(9, count);
        // Row by row from the top-left; destination and source columns and rows line up.
        float[] xs = [100f, 110f, 470f];
        // The middle column takes what the side borders leave: 400 - 10 - 30 = 360. It starts at
        // 100 + 10 = 110 and the right one at 500 - 30 = 470. Rows work the same way: 300 - 20 -
        // 40 = 240.
        float[] widths = [10f, 360f, 30f];
        float[] ys = [200f, 220f, 460f];
        float[] heights = [20f, 240f, 40f];
        // Source columns and rows are cut from the 100x100 picture, so the last ones start at 100
        // - 30 = 70 and 100 - 40 = 60.
        float[] sourceXs = [0f, 10f, 70f];
        float[] sourceYs = [0f, 20f, 60f];
        for (var i = 0; i < 9; i++)
        {
            // Piece 5, for example, is row 1, column 2: the right edge at (470, 220), 30 wide and
            // 240 high.
            var (row, column) = (i / 3, i % 3);
            Assert.Equal(new Rect(xs[column], ys[row], widths[column], heights[row]), pieces[i].Destination);
            Assert.Equal(sourceXs[column], pieces[i].Source.X);
            Assert.Equal(sourceYs[row], pieces[i].Source.Y);
        }

        // The pieces cover the rectangle exactly.
        var area = 0f;
        for (var i = 0; i < count; i++) area += pieces[i].Destination.Width * pieces[i].Destination.Height;
        Assert.Equal(400f * 300f, area, 1);
    }

    [Theory]
    [InlineData(20f, 300f, 5f, 15f)]   // narrower than both side borders: they shrink in proportion and meet
    [InlineData(400f, 30f, 10f, 30f)]  // lower than top and bottom: rows shrink, columns keep
    public void A_rectangle_smaller_than_its_borders_shrinks_them_without_overlap(float width, float height, float left, float right)
    {
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.MaxPieces];
        // At width 20 the side borders need 10 + 30 = 40, so both are halved to 5 and 15 and
        // nothing is left for the middle column. At height 30 the rows need 60 and are halved to
        // 10 and 20, while the columns keep 10 and 30.
        var count = NineSlice.Compute(new Rect(0f, 0f, width, height), new Rect(0f, 0f, 100f, 100f), PanelBorder, PanelBorder, true, pieces);
        var first = pieces[0].Destination;
        Assert.Equal(left, first.Width, 3);
        var maxRight = 0f;
        var maxBottom = 0f;
        for (var i = 0; i < count; i++)
        {
            maxRight = MathF.Max(maxRight, pieces[i].Destination.XMax);
            maxBottom = MathF.Max(maxBottom, pieces[i].Destination.YMax);
            // A column or row shrunk to nothing must be left out of the count, not reported as an
            // empty piece.
            Assert.True(pieces[i].Destination.Width > 0f && pieces[i].Destination.Height > 0f);
        }

        Assert.Equal(width, maxRight, 3);
        Assert.Equal(height, maxBottom, 3);
        // Relies on the row-by-row order: the last piece is the bottom-right corner, so the
        // distance from its left side to the rectangle's right side is the right border.
        Assert.Equal(right, width - pieces[count - 1].Destination.X, 3);
    }

    [Fact]
    public void Without_fill_centre_the_middle_piece_is_left_out()
    {
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.MaxPieces];
        var count = NineSlice.Compute(new Rect(0f, 0f, 200f, 200f), new Rect(0f, 0f, 100f, 100f), PanelBorder, PanelBorder, false, pieces);
        Assert.Equal(8, count);
        // This is where the centre would be: 200 - 10 - 30 = 160 wide and 200 - 20 - 40 = 140
        // high.
        for (var i = 0; i < count; i++) Assert.NotEqual(new Rect(10f, 20f, 160f, 140f), pieces[i].Destination);
    }

    [Fact]
    public void A_sliced_image_sends_its_border_scaled_with_the_object_and_a_plain_sprite_draws_simple()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas().Entity;
        var image = scene.Image(canvas, "Popup", new Vector2(540f, 960f), new Vector2(600f, 400f));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        image.FillCenter = false;
        image.Entity.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var command = Drawn(scene, image);
        Assert.Equal(DrawKind.SlicedSprite, command.Kind);
        // The source border stays in picture pixels, whatever the object's scale; the destination
        // border is halved along with the object.
        Assert.Equal(PanelBorder, command.SourceBorder);
        Assert.Equal(new SpriteBorder(5f, 10f, 15f, 20f), command.Border);
        Assert.False(command.FillCenter);
        // 600x400 at half scale is 300x200 around (540, 960), so the top-left corner is (390,
        // 860).
        Assert.Equal(new Rect(390f, 860f, 300f, 200f), command.Bounds);

        // The image type is still Sliced here; the missing border alone makes it draw as a simple
        // sprite.
        image.Sprite = new Sprite("Sprites/plain", "/none/plain.png", 10, 10);
        Assert.Equal(DrawKind.Sprite, Drawn(scene, image).Kind);
    }

    [Fact]
    public void A_sliced_bar_fills_by_shortening_its_rectangle_and_keeps_the_whole_image_for_its_ends()
    {
        using var scene = new Scene();
        var image = scene.Image(scene.Canvas().Entity, "Bar", new Vector2(540f, 960f), new Vector2(400f, 60f));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        image.FillMethod = ImageFill.Horizontal;
        image.FillAmount = 0.25f;
        var command = Drawn(scene, image);
        Assert.Equal(DrawKind.SlicedSprite, command.Kind);
        // The full bar spans x 340 to 740; a quarter of its 400 pixels, kept at the left, is 100.
        Assert.Equal(new Rect(340f, 930f, 100f, 60f), command.Bounds);
        // Cropping the source to a quarter, as a plain fill could, would cut off the right border
        // and with it the bar's end.
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), command.SourceRect);
    }

    [Fact]
    public void Images_and_texts_swap_to_a_named_look_and_back_to_their_own()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas().Entity;
        var image = scene.Image(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        var labelObject = scene.World.CreateEntity("Label", image.Entity);
        labelObject.AddComponent<RectTransform>().StretchToParent();
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "Buy";
        label.Font = TestFonts.Main;
        var materials = scene.Host.Ui.Materials;
        Assert.Same(materials.Grey, materials.Find("Grey"));

        image.Material = materials.Grey;
        label.Material = materials.Grey;
        scene.Host.Step();
        // Makes sure the text drew something, so that the look check below covers glyphs as well
        // as the image.
        Assert.Contains(Commands(scene), c => c.Kind == DrawKind.Glyph);
        Assert.All(Commands(scene), c => Assert.Equal(MaterialLook.Grey, c.Look));
        // A look does not turn a sliced image into a tiled one.
        Assert.Equal(DrawKind.SlicedSprite, Drawn(scene, image).Kind);

        image.Material = materials.FlashWhite;
        Assert.Equal(MaterialLook.White, Drawn(scene, image).Look);

        image.Material = null;
        label.Material = null;
        scene.Host.Step();
        Assert.All(Commands(scene), c => Assert.Equal(MaterialLook.Normal, c.Look));
    }

    /// <summary>
    /// Reads the last frame drawn, so the caller must step first. The check for an empty list
    /// matters because Assert.All passes when there is nothing to look at.
    /// </summary>
    private static List<DrawCommand> Commands(Scene scene)
    {
        var list = new List<DrawCommand>();
        foreach (var command in scene.Host.DrawList.Commands) list.Add(command);
        Assert.NotEmpty(list);
        return list;
    }

    /// <summary>
    /// Runs a frame itself, so changes made just before the call are included. Assert.Single also
    /// holds the rule that a sliced image is one command, not one for each piece.
    /// </summary>
    private static DrawCommand Drawn(Scene scene, UiElement element)
    {
        scene.Host.Step();
        return Assert.Single(scene.DrawnBy(element));
    }
}
