/*
 * Checks that CanvasViewport.Fit shows a 1080 by 1920 canvas whole and centred. A 720 by 720
 * window gives 720 / 1920 = 0.375, so 405 px are used across and (720 - 405) / 2 = 157.5 remain on
 * each side.
 */
using Engine.Drawing;
using Engine.Values;

namespace Engine.Tests.Frame;

public class CanvasViewportTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(720, 720, 0.375f, 157.5f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_fits_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var v = CanvasViewport.Fit(width, height);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 3);
        Assert.Equal(offsetY, v.OffsetY, 3);
        var middle = v.CanvasToScreen(new Vector2(540, 960));
        Assert.Equal(new Vector2(width / 2f, height / 2f), middle);
        Assert.Equal(new Vector2(540, 960), v.ScreenToCanvas(middle));
        // The point one pixel from the left edge is off the canvas only when there are side bars.
        Assert.Equal(offsetX > 0, !v.IsOnCanvas(new Vector2(1, height / 2f)));
    }
}
