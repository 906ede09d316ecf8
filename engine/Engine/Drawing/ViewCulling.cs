using Engine.Values;

namespace Engine.Drawing;

/// <summary>
/// Whether a draw command can show anything on the canvas. Drawers test before adding a command, so what lies
/// wholly outside the camera's view costs neither a command nor a draw call; anything partly inside is kept.
/// </summary>
public static class ViewCulling
{
    /// <summary>The reference canvas, in canvas pixels.</summary>
    public static Rect Canvas => new(0f, 0f, DrawList.CanvasWidth, DrawList.CanvasHeight);

    /// <summary>Whether <paramref name="bounds"/>, turned by <paramref name="rotationDegrees"/> about its centre, reaches into <paramref name="view"/>.</summary>
    public static bool IsVisible(in Rect bounds, float rotationDegrees, in Rect view)
    {
        if (rotationDegrees == 0f)
        {
            // Mirrored boxes may carry a negative size.
            return MathF.Max(bounds.XMin, bounds.XMax) > view.XMin && MathF.Min(bounds.XMin, bounds.XMax) < view.XMax
                && MathF.Max(bounds.YMin, bounds.YMax) > view.YMin && MathF.Min(bounds.YMin, bounds.YMax) < view.YMax;
        }

        // The box of the turned rectangle: half extents grow with the turn's sine and cosine.
        var radians = rotationDegrees * (MathF.PI / 180f);
        var cos = MathF.Abs(MathF.Cos(radians));
        var sin = MathF.Abs(MathF.Sin(radians));
        var width = MathF.Abs(bounds.Width);
        var height = MathF.Abs(bounds.Height);
        var halfWidth = (width * cos + height * sin) * 0.5f;
        var halfHeight = (width * sin + height * cos) * 0.5f;
        var center = bounds.Center;
        return Rect.FromMinMax(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight).Overlaps(view);
    }

    /// <summary>As <see cref="IsVisible(in Rect, float, in Rect)"/> against the whole canvas.</summary>
    public static bool IsVisible(in Rect bounds, float rotationDegrees = 0f) => IsVisible(bounds, rotationDegrees, Canvas);

    /// <summary>
    /// Whether a command paints inside the canvas and its clip. Text commands are always kept: their bounds only
    /// place the first line.
    /// </summary>
    public static bool IsVisible(in DrawCommand command)
    {
        if (command.Kind == DrawKind.Text) return true;
        var view = Canvas;
        if (command.Clip is { } clip) view = Rect.FromMinMax(MathF.Max(view.XMin, clip.XMin), MathF.Max(view.YMin, clip.YMin),
            MathF.Min(view.XMax, clip.XMax), MathF.Min(view.YMax, clip.YMax));
        if (view.Width <= 0f || view.Height <= 0f) return false;
        var bounds = command.Bounds;
        if (command.Kind == DrawKind.Glyph)
        {
            // Glyph outlines may reach a little past their advance box (italics, descenders).
            var margin = command.FontSize * 0.5f;
            bounds = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + margin * 2f, bounds.Height + margin * 2f);
        }

        return IsVisible(bounds, command.RotationDegrees, view);
    }
}
