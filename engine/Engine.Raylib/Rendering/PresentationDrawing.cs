using System.Numerics;
using Engine.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The command kinds the presentation layer adds to the draw list: laid-out glyphs from the glyph
/// atlases and radial fills, mapped from canvas pixels to the window through the canvas viewport.
/// </summary>
internal static class PresentationDrawing
{
    private const int Triangles = 4;

    /// <summary>One glyph with its box's top-left corner at the command's bounds.</summary>
    public static void DrawGlyph(in DrawCommand command, CanvasViewport viewport, GlyphAtlases atlases)
    {
        if (command.Font is null) return;
        var font = atlases.Get(command.Font);
        var at = viewport.CanvasToScreen(new Engine.Values.Vector2(command.Bounds.X, command.Bounds.Y));
        RaylibApi.DrawTextCodepoint(font, command.CodePoint, new Vector2(at.X, at.Y), command.FontSize * viewport.Scale, command.Color.ToRaylib());
    }

    /// <summary>A 9-slice sprite: each piece placed by <see cref="NineSlice"/>, all turned about the whole rectangle's centre.</summary>
    public static void DrawSliced(in DrawCommand command, CanvasViewport viewport, Texture2D texture)
    {
        var b = viewport.CanvasToScreen(command.Bounds);
        var s = viewport.Scale;
        var border = command.Border;
        var screenBorder = new Engine.Resources.SpriteBorder(border.Left * s, border.Top * s, border.Right * s, border.Bottom * s);
        var source = command.SourceRect.Width > 0f && command.SourceRect.Height > 0f ? command.SourceRect : new Engine.Values.Rect(0f, 0f, texture.Width, texture.Height);
        Span<SlicePiece> pieces = stackalloc SlicePiece[NineSlice.MaxPieces];
        var count = NineSlice.Compute(b, source, command.SourceBorder, screenBorder, command.FillCenter, pieces);
        var center = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        var color = command.Color.ToRaylib();
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            var d = piece.Destination;
            var src = Inset(piece, source);
            // Mirrored: the pieces swap sides and each shows its pixels flipped.
            var x = command.FlipX ? b.X + b.XMax - d.XMax : d.X;
            if (command.FlipX) src.Width = -src.Width;
            RaylibApi.DrawTexturePro(texture, src, new Rectangle(center.X, center.Y, d.Width, d.Height),
                new Vector2(center.X - x, center.Y - d.Y), command.RotationDegrees, color);
        }
    }

    // A magnified piece would blend its neighbour's edge texels over many pixels under bilinear sampling:
    // its inner sides sample from texel centres instead.
    private static Rectangle Inset(in SlicePiece piece, Engine.Values.Rect image)
    {
        var s = piece.Source;
        var (left, right, top, bottom) = (s.X, s.XMax, s.Y, s.YMax);
        if (piece.Destination.Width > s.Width && s.Width > 1f)
        {
            if (left > image.X) left += 0.5f;
            if (right < image.XMax) right -= 0.5f;
        }

        if (piece.Destination.Height > s.Height && s.Height > 1f)
        {
            if (top > image.Y) top += 0.5f;
            if (bottom < image.YMax) bottom -= 0.5f;
        }

        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>A pie of the sprite: a fan of triangles from the centre sweeping the fill from the origin side.</summary>
    public static void DrawRadial(in DrawCommand command, CanvasViewport viewport, Texture2D texture)
    {
        if (command.Fill <= 0f) return;
        var b = viewport.CanvasToScreen(command.Bounds);
        var color = command.Color.ToRaylib();
        var start = command.FillOrigin switch { 1 => 0f, 2 => -MathF.PI * 0.5f, 3 => MathF.PI, _ => MathF.PI * 0.5f };
        var direction = command.FillClockwise ? -1f : 1f;
        var sweep = MathF.PI * 2f * Math.Clamp(command.Fill, 0f, 1f);
        var segments = Math.Max(3, (int)(96 * command.Fill));
        var center = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin first: starting a new kind of batch resets its texture to the default one.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(start, b);
        for (var i = 1; i <= segments; i++)
        {
            var next = EdgePoint(start + direction * sweep * i / segments, b);
            // Counter-clockwise on screen, whichever way the fill grows.
            var (first, second) = command.FillClockwise ? (next, previous) : (previous, next);
            Vertex(center, b, command.FlipX);
            Vertex(first, b, command.FlipX);
            Vertex(second, b, command.FlipX);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Where a ray from the centre at an angle (counter-clockwise from the right, y up) leaves the rectangle.
    private static Vector2 EdgePoint(float angle, Engine.Values.Rect b)
    {
        var dx = MathF.Cos(angle);
        var dy = -MathF.Sin(angle);
        var scale = MathF.Min(MathF.Abs(dx) > 1e-6f ? 0.5f / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? 0.5f / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(b.X + b.Width * (0.5f + dx * scale), b.Y + b.Height * (0.5f + dy * scale));
    }

    private static void Vertex(Vector2 point, Engine.Values.Rect b, bool flip)
    {
        var u = b.Width > 0f ? (point.X - b.X) / b.Width : 0f;
        var v = b.Height > 0f ? (point.Y - b.Y) / b.Height : 0f;
        Rlgl.TexCoord2f(flip ? 1f - u : u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
