using Engine.Values;

namespace Engine.Drawing;

/// <summary>
/// Where the portrait reference canvas sits on a screen: scaled to fit whole and centred, with bars
/// (letterbox) on the sides that are left over. Converts between screen pixels and canvas pixels (both y down).
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The fit of a <paramref name="canvasWidth"/> x <paramref name="canvasHeight"/> canvas on a screen of the given size.</summary>
    public static CanvasViewport Fit(float screenWidth, float screenHeight, float canvasWidth = DrawList.CanvasWidth, float canvasHeight = DrawList.CanvasHeight)
    {
        var scale = MathF.Min(screenWidth / canvasWidth, screenHeight / canvasHeight);
        if (scale <= 0f || float.IsNaN(scale)) scale = 1e-3f;
        var offsetX = (screenWidth - canvasWidth * scale) * 0.5f;
        var offsetY = (screenHeight - canvasHeight * scale) * 0.5f;
        return new CanvasViewport(scale, offsetX, offsetY, canvasWidth, canvasHeight);
    }

    /// <summary>The canvas area on the screen, in screen pixels.</summary>
    public Rect ScreenArea => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    /// <summary>Maps a screen pixel to canvas pixels (pointer hits).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    /// <summary>Maps a canvas pixel to a screen pixel.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    /// <summary>Maps a canvas rectangle to screen pixels (the renderer paints there).</summary>
    public Rect CanvasToScreen(Rect canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    /// <summary>Whether a screen point falls on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 screen) => ScreenArea.Contains(screen);
}
