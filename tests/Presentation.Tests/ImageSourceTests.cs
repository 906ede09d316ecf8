/*
 * Checks the source rectangle, the repeat flag and the screen bounds of the draw command that an
 * image with a material, or a raw image, produces. Each test sets up one element showing the same
 * sprite, and a helper steps the scene and picks out that element's only command. Expected
 * rectangles are in texture pixels, with y running down from the top.
 */
using Engine.Resources;
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>Which part of the texture images and raw images ask the renderer for.</summary>
public sealed class ImageSourceTests
{
    /// <summary>
    /// The given size of 200 by 100 is what turns fractions into pixels: an x offset of 0.25 is 50
    /// pixels, a y offset of 0.5 is 50.
    /// </summary>
    private static readonly Sprite Floor = new("Sprites/floor", "/none/floor.png", 200, 100);

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 200f, 100f)]
    [InlineData(0.25f, 0f, 1f, 1f, 50f, 0f, 200f, 100f)]
    [InlineData(3.25f, 0f, 1f, 1f, 50f, 0f, 200f, 100f)] // whole turns of a long scroll drop out
    [InlineData(-0.25f, 0.5f, 1f, 1f, 150f, -50f, 200f, 100f)]
    [InlineData(0f, 0f, 4f, 2f, 0f, 0f, 800f, 200f)] // tiling repeats the texture across the image
    public void A_material_tiles_and_shifts_the_texture(float offsetX, float offsetY, float tilingX, float tilingY,
        float x, float y, float width, float height)
    {
        using var scene = new Scene();
        var image = scene.Image(scene.Canvas().Entity, "Floor", new Vector2(540f, 960f), new Vector2(400f, 100f));
        image.Sprite = Floor;
        image.Material = new ImageMaterial { TextureOffset = new Vector2(offsetX, offsetY), Tiling = new Vector2(tilingX, tilingY) };
        var command = Drawn(scene, image);
        // Repeating is expected in every row, even with a tiling of 1, because a shifted source
        // rectangle runs past the texture's edge.
        Assert.True(command.Repeat);
        AssertRect(new Rect(x, y, width, height), command.SourceRect);
        // Offset and tiling change only what is sampled. The place on screen stays 540 - 200 = 340
        // and 960 - 50 = 910.
        AssertRect(new Rect(340f, 910f, 400f, 100f), command.Bounds);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 200f, 100f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100f, 0f, 100f, 50f, false)] // the top-right quarter (uv y up, pixels y down)
    [InlineData(0f, 0f, 2f, 1f, 0f, 0f, 400f, 100f, true)] // past 1: repeats
    public void A_raw_image_shows_its_uv_rectangle(float u, float v, float uw, float vh, float x, float y, float width, float height, bool repeat)
    {
        using var scene = new Scene();
        var entity = scene.World.CreateEntity("Raw", scene.Canvas().Entity);
        entity.AddComponent<RectTransform>().StretchToParent();
        var raw = entity.AddComponent<RawImage>();
        raw.Texture = Floor;
        raw.UvRect = new Rect(u, v, uw, vh);
        var command = Drawn(scene, raw);
        // Repeating is expected only where the rectangle reaches past 1. For the quarter at (0.5,
        // 0.5), x is 0.5 * 200 = 100 and the flipped y is (1 - 0.5 - 0.5) * 100 = 0.
        Assert.Equal(repeat, command.Repeat);
        AssertRect(new Rect(x, y, width, height), command.SourceRect);
        AssertRect(new Rect(0f, 0f, 1080f, 1920f), command.Bounds);
    }

    /// <summary>
    /// Steps the scene once and matches commands by reference, failing if the element drew nothing
    /// or drew more than once.
    /// </summary>
    private static Engine.Drawing.DrawCommand Drawn(Scene scene, UiElement element)
    {
        scene.Host.Step();
        var found = new List<Engine.Drawing.DrawCommand>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (ReferenceEquals(command.Source, element)) found.Add(command);
        }

        return Assert.Single(found);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
