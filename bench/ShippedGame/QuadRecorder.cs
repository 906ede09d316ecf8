using System.Numerics;
using Engine.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace ShippedGame;

/// <summary>
/// Records each frame's sprite and rectangle commands as window quads (into buffers kept across rounds) and
/// replays them with nothing but Raylib calls: the bare loop the program is compared with. The bare side loads
/// its own textures from the game's picture files.
/// </summary>
internal sealed class QuadRecorder : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new();
    private Quad[][] _frames;
    private int[] _counts;

    public QuadRecorder(int frames)
    {
        _frames = new Quad[frames][];
        _counts = new int[frames];
        for (var i = 0; i < frames; i++) _frames[i] = new Quad[64];
    }

    /// <summary>Quads in the last recorded frame.</summary>
    public int LastCount { get; private set; }

    /// <summary>Commands of the last recorded frame that the bare loop does not replay (text, glyphs, sliced and radial pictures).</summary>
    public int LastOthers { get; private set; }

    public void Record(int frame, DrawList list, int windowWidth, int windowHeight)
    {
        var viewport = CanvasViewport.Fit(windowWidth, windowHeight);
        var quads = _frames[frame];
        var n = 0;
        var others = 0;
        foreach (ref readonly var c in list.Commands)
        {
            if (!ViewCulling.IsVisible(c)) continue;
            if (c.Kind is not (DrawKind.Sprite or DrawKind.Rect) || c.Kind == DrawKind.Sprite && c.Sprite is null)
            {
                others++;
                continue;
            }

            var d = viewport.CanvasToScreen(c.Bounds);
            var tint = new Color((byte)(c.Color.R * 255), (byte)(c.Color.G * 255), (byte)(c.Color.B * 255), (byte)(c.Color.A * 255));
            var dest = new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height);
            Quad quad;
            if (c.Kind == DrawKind.Rect)
            {
                quad = new Quad(default, false, default, dest, c.RotationDegrees, tint);
            }
            else
            {
                var texture = Texture(c.Sprite!.FilePath);
                var src = c.SourceRect.Width > 0 && c.SourceRect.Height > 0 ? new Rectangle(c.SourceRect.X, c.SourceRect.Y, c.SourceRect.Width, c.SourceRect.Height)
                    : new Rectangle(0, 0, texture.Width, texture.Height);
                if (c.FlipX) src.Width = -src.Width;
                quad = new Quad(texture, true, src, dest, c.RotationDegrees, tint);
            }

            if (n == quads.Length)
            {
                Array.Resize(ref quads, n * 2);
                _frames[frame] = quads;
            }
            quads[n++] = quad;
        }

        _counts[frame] = n;
        LastCount = n;
        LastOthers = others;
    }

    /// <summary>Draws recorded frame <paramref name="frame"/> as a bare Raylib frame; the caller ends it with <c>EndDrawing</c>.</summary>
    public void Replay(int frame)
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Color.Black);
        var quads = _frames[frame];
        for (var i = 0; i < _counts[frame]; i++)
        {
            ref readonly var q = ref quads[i];
            var origin = new Vector2(q.Dest.Width / 2, q.Dest.Height / 2);
            if (q.Textured) RaylibApi.DrawTexturePro(q.Texture, q.Source, q.Dest, origin, q.Turn, q.Tint);
            else RaylibApi.DrawRectanglePro(q.Dest, origin, q.Turn, q.Tint);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) RaylibApi.UnloadTexture(texture);
        _textures.Clear();
    }

    private Texture2D Texture(string path)
    {
        if (_textures.TryGetValue(path, out var texture)) return texture;
        texture = RaylibApi.LoadTexture(path);
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[path] = texture;
        return texture;
    }

    private readonly record struct Quad(Texture2D Texture, bool Textured, Rectangle Source, Rectangle Dest, float Turn, Color Tint);
}
