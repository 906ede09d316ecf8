using System.Numerics;
using Engine.Drawing;
using Engine.Resources;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Paints the core's draw list into the window: the canvas letterboxed into the window (black bars), then each
/// command in order, mapped from canvas pixels to window pixels. It reads only the draw list, so the presentation
/// layer extends what is drawn by adding commands, not by touching the renderer.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly GlyphAtlases _atlases = new();
    private readonly Dictionary<uint, bool> _repeating = new();
    private readonly MaterialShaders _shaders = new();
    private readonly PlainTextDrawing _plainText;

    /// <summary>A renderer with its caches empty; textures, fonts and shaders load on first use inside a window.</summary>
    public RaylibRenderer() => _plainText = new PlainTextDrawing(_fonts);

    /// <summary>Colour of the bars around the canvas.</summary>
    public Engine.Values.Color LetterboxColor { get; set; } = Engine.Values.Color.Black;

    /// <summary>The font used for text commands that name none (and its fallbacks); none uses Raylib's built-in font.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>The glyph atlases of laid-out UI text; also the glyph measures the UI lays text out with.</summary>
    public GlyphAtlases Glyphs => _atlases;

    /// <summary>Paints <paramref name="drawList"/> into a window of the given size; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList drawList, int windowWidth, int windowHeight)
    {
        var viewport = CanvasViewport.Fit(windowWidth, windowHeight);
        var area = viewport.ScreenArea;
        // Scissor changes flush the batch: set one only when the letterbox has bars or the clip changes.
        var letterboxed = area.X > 0.5f || area.Y > 0.5f;
        // Without bars the canvas covers the window: one clear paints it; a second full-window fill would cost a whole pass.
        RaylibApi.ClearBackground((letterboxed ? LetterboxColor : drawList.Background).ToRaylib());
        if (letterboxed) RaylibApi.DrawRectangleRec(ToRaylib(area), drawList.Background.ToRaylib());
        Engine.Values.Rect? scissor = null;
        if (letterboxed) SetScissor(area, ref scissor);
        foreach (ref readonly var command in drawList.Commands)
        {
            if (!ViewCulling.IsVisible(command)) continue;
            if (command.Clip is { } clip) SetScissor(viewport.CanvasToScreen(clip), ref scissor);
            else if (letterboxed) SetScissor(area, ref scissor);
            else if (scissor is not null)
            {
                RaylibApi.EndScissorMode();
                scissor = null;
            }

            _shaders.Use(command.Look);
            switch (command.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(command, viewport);
                    break;
                case DrawKind.Sprite:
                    DrawSprite(command, viewport);
                    break;
                case DrawKind.Text:
                    _plainText.Draw(command, viewport, DefaultFont);
                    break;
                case DrawKind.Glyph:
                    PresentationDrawing.DrawGlyph(command, viewport, _atlases);
                    break;
                case DrawKind.RadialSprite:
                    if (command.Sprite is not null && _textures.Get(command.Sprite) is { } radial) PresentationDrawing.DrawRadial(command, viewport, radial);
                    break;
                case DrawKind.SlicedSprite:
                    if (command.Sprite is not null && _textures.Get(command.Sprite) is { } sliced) PresentationDrawing.DrawSliced(command, viewport, sliced);
                    break;
            }
        }
        _shaders.Reset();
        RaylibApi.EndScissorMode();
    }

    private static void SetScissor(Engine.Values.Rect area, ref Engine.Values.Rect? current)
    {
        if (current == area) return;
        current = area;
        RaylibApi.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
    }

    public void Dispose()
    {
        _textures.UnloadAll();
        _fonts.UnloadAll();
        _atlases.Dispose();
        _shaders.Dispose();
    }

    private static void DrawRect(in DrawCommand command, CanvasViewport viewport)
    {
        var dest = viewport.CanvasToScreen(command.Bounds);
        if (command.RotationDegrees == 0f)
        {
            RaylibApi.DrawRectangleRec(ToRaylib(dest), command.Color.ToRaylib());
            return;
        }
        var centred = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height);
        RaylibApi.DrawRectanglePro(centred, new Vector2(dest.Width / 2, dest.Height / 2), command.RotationDegrees, command.Color.ToRaylib());
    }

    private void DrawSprite(in DrawCommand command, CanvasViewport viewport)
    {
        if (command.Sprite is null) return;
        var texture = _textures.Get(command.Sprite);
        if (texture is not { } tex) return;
        var src = command.SourceRect;
        var source = src.Width > 0 && src.Height > 0
            ? new Rectangle(src.X, src.Y, src.Width, src.Height)
            : new Rectangle(0, 0, tex.Width, tex.Height);
        if (command.FlipX) source.Width = -source.Width;
        // Changing the wrap is a GL call; only make it when a texture switches between tiled and plain use.
        if ((command.Repeat || _repeating.Count > 0) && _repeating.GetValueOrDefault(tex.Id) != command.Repeat)
        {
            RaylibApi.SetTextureWrap(tex, command.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            _repeating[tex.Id] = command.Repeat;
        }
        var dest = viewport.CanvasToScreen(command.Bounds);
        var centred = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height);
        RaylibApi.DrawTexturePro(tex, source, centred, new Vector2(dest.Width / 2, dest.Height / 2), command.RotationDegrees, command.Color.ToRaylib());
    }

    private static Rectangle ToRaylib(Engine.Values.Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
