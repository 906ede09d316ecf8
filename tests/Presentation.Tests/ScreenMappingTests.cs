using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>Window pixels to canvas and back through the letterbox, for hits and conversions.</summary>
public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(1080, 1920)] // the reference size
    [InlineData(540, 960)] // same shape, half size
    [InlineData(1920, 1080)] // landscape window: bars left and right
    [InlineData(1080, 2400)] // a tall phone: bars above and below
    public void Taps_and_conversions_follow_the_letterboxed_canvas(int width, int height)
    {
        using var scene = new Scene();
        scene.Host.Screen.Resize(width, height);
        var canvas = scene.Canvas();
        // 200x100 canvas pixels around the canvas centre.
        var image = scene.Image(canvas.Entity, "Middle", new Vector2(540f, 960f), new Vector2(200f, 100f));
        var window = new Vector2(width * 0.5f, height * 0.5f);
        var viewport = scene.Host.Screen.Viewport;
        var ui = scene.Host.Ui;

        // Read before any frame has laid the canvas out (a start callback): the rectangle is placed on demand.
        var local = image.RectTransform.ScreenToLocal(window);
        Assert.Equal(0f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
        Assert.True(image.RectTransform.ContainsScreenPoint(window + new Vector2(95f * viewport.Scale, 0f)));
        Assert.False(image.RectTransform.ContainsScreenPoint(window + new Vector2(105f * viewport.Scale, 0f)));

        scene.Host.Step();
        Assert.Equal("Middle", ui.HitTest(window + new Vector2(0f, 45f * viewport.Scale))?.Entity.Name);
        Assert.Null(ui.HitTest(window + new Vector2(0f, 55f * viewport.Scale)));
        var corner = ui.WorldToScreen(image.RectTransform.GetWorldCorners()[1]);
        Assert.Equal(window.X - 100f * viewport.Scale, corner.X, 2);
        Assert.Equal(window.Y - 50f * viewport.Scale, corner.Y, 2);
        var back = ui.WorldToScreen(ui.ScreenToWorld(new Vector2(10f, 20f)));
        Assert.Equal(10f, back.X, 2);
        Assert.Equal(20f, back.Y, 2);
    }
}
