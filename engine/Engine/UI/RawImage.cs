using Engine.Drawing;
using Engine.Resources;
using Engine.Values;

namespace Engine.UI;

/// <summary>A texture drawn through a rectangle of its UV space (x, y, width, height as fractions, y up); repeats outside 0..1.</summary>
public sealed class RawImage : UiElement
{
    public Sprite? Texture { get; set; }

    /// <summary>The part of the texture shown; (0, 0, 1, 1) shows it whole.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(DrawList list, UiSystem ui)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var bounds = ScreenRect(LocalRect, ui.CanvasSize.Y, out var rotation, out var mirrored);
        if (Texture == null)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = bounds, Color = color, RotationDegrees = rotation, Clip = ClipRect, Source = this });
            return;
        }

        var uv = UvRect;
        var w = Texture.Width;
        var h = Texture.Height;
        var source = new Rect(uv.X * w, (1f - uv.Y - uv.Height) * h, uv.Width * w, uv.Height * h);
        var repeat = uv.X < 0f || uv.Y < 0f || uv.XMax > 1f || uv.YMax > 1f;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = Texture, Bounds = bounds, SourceRect = source, Color = color, FlipX = mirrored,
            RotationDegrees = rotation, Clip = ClipRect, Repeat = repeat, Source = this,
        });
    }
}
