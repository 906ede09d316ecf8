using Engine.Drawing;
using Engine.Values;

namespace Engine.Tests.Frame;

public sealed class ViewCullingTests
{
    [Theory]
    [InlineData(DrawKind.Sprite, -50f, 100f, 40f, 0f, false, false)] // left of the canvas
    [InlineData(DrawKind.Sprite, -30f, 100f, 40f, 0f, false, true)] // 10 px inside
    [InlineData(DrawKind.Sprite, 10f, -60f, 40f, 0f, false, false)] // above
    [InlineData(DrawKind.Sprite, -45f, 100f, 40f, 45f, false, true)] // turned: its corner reaches in
    [InlineData(DrawKind.Sprite, 100f, 100f, 40f, 0f, true, false)] // on the canvas but outside its clip
    [InlineData(DrawKind.Glyph, -45f, 100f, 40f, 0f, false, true)] // a glyph's outline may pass its box
    [InlineData(DrawKind.Text, -5000f, 100f, 40f, 0f, false, true)] // texts are placed, not boxed: kept
    [InlineData(DrawKind.Rect, 1080f, 100f, 40f, 0f, false, false)] // touching the right edge only
    public void A_command_is_kept_when_any_of_it_can_show(DrawKind kind, float x, float y, float size, float turn, bool clipped, bool visible)
    {
        var command = new DrawCommand
        {
            Kind = kind, Bounds = new Rect(x, y, size, size), RotationDegrees = turn, FontSize = size, Text = "hi",
            Clip = clipped ? new Rect(500f, 500f, 100f, 100f) : null,
        };
        Assert.Equal(visible, ViewCulling.IsVisible(command));
    }
}
