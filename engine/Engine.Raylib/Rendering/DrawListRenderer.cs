/*
 * Turns a list of draw commands into Raylib calls, in list order, so later commands cover earlier
 * ones. Render first brings the scissor in line with a command's clip, then hands the command to
 * the draw method for its kind; a sprite whose texture cannot be found falls back to the plain
 * rectangle path. The only state carried between commands is the active clip, which Render clears
 * at both ends. TargetHeight and TargetIsTexture are read while clipping, so they must be set
 * before Render runs.
 */
using System.Numerics;
using Engine.Drawing;
using Raylib_cs;
using EngineColor = Engine.Values.Color;
using EngineRect = Engine.Values.Rect;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Paints a draw list with Raylib in canvas pixels (the caller has set up the target: the window or the
/// canvas texture the window letterboxes). Handles every command kind: rectangles, sprites (turned,
/// mirrored, tiled), radial fills, laid-out glyphs, plain text lines, and clip rectangles.
/// </summary>
public sealed class DrawListRenderer
{
    private const int Triangles = 4;
    /// <summary>
    /// Supplies fonts for glyphs and text lines; the creator keeps ownership, as nothing here
    /// disposes it.
    /// </summary>
    private readonly GlyphAtlases _atlases;
    /// <summary>
    /// The clip last applied, or null for none. SetClip compares against it to skip redundant
    /// scissor changes, each of which flushes the batch.
    /// </summary>
    private EngineRect? _clip;

    public DrawListRenderer(GlyphAtlases atlases) => _atlases = atlases;

    /// <summary>Height of the target in pixels; clip rectangles are flipped against it when drawing into a texture.</summary>
    public int TargetHeight { get; set; } = 1920;

    /// <summary>Whether the target is a render texture (its scissor runs bottom-up).</summary>
    public bool TargetIsTexture { get; set; }

    /// <summary>Paints every command in order.</summary>
    public void Render(DrawList list)
    {
        // Assumes no scissor is active on entry; the closing SetClip(null) leaves it that way for
        // whatever draws next.
        _clip = null;
        foreach (ref readonly var command in list.Commands)
        {
            SetClip(command.Clip);
            switch (command.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(command);
                    break;
                case DrawKind.Sprite:
                    DrawSprite(command);
                    break;
                case DrawKind.RadialSprite:
                    DrawRadial(command);
                    break;
                case DrawKind.Glyph:
                    DrawGlyph(command);
                    break;
                case DrawKind.Text:
                    DrawTextLine(command);
                    break;
            }
        }

        SetClip(null);
    }

    /// <summary>
    /// Rounds before clamping, so channels outside 0 to 1 saturate instead of wrapping in the byte
    /// cast: 1.2 gives 306, then 255.
    /// </summary>
    private static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    private void SetClip(EngineRect? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        if (clip is not { } r)
        {
            Raylib_cs.Raylib.EndScissorMode();
            return;
        }

        // Rounds outward so partly covered pixels stay visible: X 10.4 and XMax 20.2 give x 10 and
        // width 21 - 10 = 11. An inverted rectangle becomes size 0, which clips everything.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        // Queued vertices must be drawn before the scissor changes, or they would be cut by the
        // new clip. EndScissorMode does the same flush itself.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // With TargetHeight 1920, y 100 and h 200, a non-texture target gets 1920 - 300 = 1620 and
        // a texture gets 100.
        Rlgl.Scissor(x, TargetIsTexture ? y : TargetHeight - (y + h), w, h);
    }

    private static void DrawRect(in DrawCommand command)
    {
        var b = command.Bounds;
        if (command.RotationDegrees == 0f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(b.X, b.Y, b.Width, b.Height), ToRaylib(command.Color));
            return;
        }

        var center = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        // Raylib places the origin point at the rectangle's position and turns about it, so
        // passing the centre with a half-size origin keeps the box in place while it rotates.
        Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, b.Width, b.Height), new Vector2(b.Width * 0.5f, b.Height * 0.5f), command.RotationDegrees, ToRaylib(command.Color));
    }

    private static void DrawSprite(in DrawCommand command)
    {
        if (command.Sprite is null || PresentationTextures.Get(command.Sprite) is not { } texture)
        {
            DrawRect(command);
            return;
        }

        var source = command.SourceRect;
        // An empty source rectangle means the whole texture.
        if (source.Width == 0f && source.Height == 0f) source = new EngineRect(0f, 0f, texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureWrap(texture, command.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // A negative source width makes DrawTexturePro mirror the image horizontally.
        var width = command.FlipX ? -source.Width : source.Width;
        var b = command.Bounds;
        var center = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Rectangle(source.X, source.Y, width, source.Height),
            new Rectangle(center.X, center.Y, b.Width, b.Height),
            new Vector2(b.Width * 0.5f, b.Height * 0.5f),
            command.RotationDegrees,
            ToRaylib(command.Color));
    }

    // A pie of the sprite: a fan of triangles from the centre, sweeping Fill of a full turn from the origin side.
    private static void DrawRadial(in DrawCommand command)
    {
        // Unlike DrawSprite, a missing texture draws nothing here.
        if (command.Sprite is null || PresentationTextures.Get(command.Sprite) is not { } texture || command.Fill <= 0f) return;
        var b = command.Bounds;
        var color = ToRaylib(command.Color);
        // Angles run counter-clockwise with y up: 1 starts at the right, 2 at the bottom, 3 at the
        // left, anything else at the top.
        var start = command.FillOrigin switch { 1 => 0f, 2 => -MathF.PI * 0.5f, 3 => MathF.PI, _ => MathF.PI * 0.5f };
        var sweep = MathF.PI * 2f * Math.Clamp(command.Fill, 0f, 1f) * (command.FillClockwise ? -1f : 1f);
        // Segments grow with the fill, so 0.25 sweeps a quarter turn in 16 steps; tiny fills still
        // get 3.
        var segments = Math.Max(3, (int)(64 * command.Fill));
        var center = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(start, b);
        for (var i = 1; i <= segments; i++)
        {
            var next = EdgePoint(start + sweep * i / segments, b);
            // Counter-clockwise on screen for the default culling.
            Vertex(center, b, command.FlipX);
            if (command.FillClockwise)
            {
                Vertex(next, b, command.FlipX);
                Vertex(previous, b, command.FlipX);
            }
            else
            {
                Vertex(previous, b, command.FlipX);
                Vertex(next, b, command.FlipX);
            }

            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at angle (y up) leaves the rectangle.
    private static Vector2 EdgePoint(float angle, EngineRect b)
    {
        var dx = MathF.Cos(angle);
        var dy = -MathF.Sin(angle);
        // Scales the ray until its longer component reaches 0.5, the side of a unit box, then
        // stretches that to the bounds. At 45 degrees both components reach 0.5, giving the
        // top-right corner whatever the aspect ratio. The zero checks avoid dividing by a
        // component that is exactly zero.
        var scale = MathF.Min(dx != 0f ? 0.5f / MathF.Abs(dx) : float.MaxValue, dy != 0f ? 0.5f / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(b.X + b.Width * (0.5f + dx * scale), b.Y + b.Height * (0.5f + dy * scale));
    }

    private static void Vertex(Vector2 point, EngineRect b, bool flip)
    {
        // Texture coordinates follow from the position within the bounds, so the fan reveals a
        // still image as it grows. The whole texture is used; SourceRect is not read. Flipping
        // turns u 0.25 into 0.75.
        var u = b.Width > 0f ? (point.X - b.X) / b.Width : 0f;
        var v = b.Height > 0f ? (point.Y - b.Y) / b.Height : 0f;
        // The coordinate must come first, because Rlgl attaches the current one to each vertex as
        // it is added.
        Rlgl.TexCoord2f(flip ? 1f - u : u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawGlyph(in DrawCommand command)
    {
        if (command.Font is null) return;
        // Get builds a missing atlas but does not add this command's code point;
        // GlyphAtlases.Refresh does that.
        var font = _atlases.Get(command.Font);
        Raylib_cs.Raylib.DrawTextCodepoint(font, command.CodePoint, new Vector2(command.Bounds.X, command.Bounds.Y), command.FontSize, ToRaylib(command.Color));
    }

    private void DrawTextLine(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        var font = command.Font is null ? Raylib_cs.Raylib.GetFontDefault() : _atlases.Get(command.Font);
        var size = command.FontSize;
        var measured = Raylib_cs.Raylib.MeasureTextEx(font, command.Text, size, 0f);
        // Shares out the spare width by TextAlignX: X 100, width 300, text 120 and alignment 0.5
        // give 100 + 90 = 190. Measuring and drawing must use the same size and spacing for this
        // to hold.
        var x = command.Bounds.X + (command.Bounds.Width - measured.X) * command.TextAlignX;
        Raylib_cs.Raylib.DrawTextEx(font, command.Text, new Vector2(x, command.Bounds.Y), size, 0f, ToRaylib(command.Color));
    }
}
