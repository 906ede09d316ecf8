using System.Numerics;
using System.Text;
using Engine.Drawing;
using Engine.Resources;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Paints <see cref="DrawKind.Text"/> commands. A text is split into lines and font runs (following the fallback
/// list) and encoded as UTF-8 once, then kept while the same text is drawn, so a steady frame allocates nothing:
/// Raylib's text calls are given the kept bytes instead of a string marshalled on every call.
/// </summary>
internal sealed unsafe class PlainTextDrawing
{
    private const int MaxKept = 256;
    private readonly Dictionary<(string Text, FontAsset? Font), Run[][]> _prepared = new();
    private readonly FontCache _fonts;

    public PlainTextDrawing(FontCache fonts) => _fonts = fonts;

    public void Draw(in DrawCommand command, CanvasViewport viewport, FontAsset? defaultFont)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        var primary = command.Font ?? defaultFont;
        var lines = Prepare(command.Text, primary);
        var size = command.FontSize * viewport.Scale;
        var lineHeight = size * 1.2f;
        var bounds = viewport.CanvasToScreen(command.Bounds);
        var y = bounds.Y;
        var color = command.Color.ToRaylib();
        foreach (var runs in lines)
        {
            var width = 0f;
            foreach (var run in runs) width += Measure(run, size);
            var x = bounds.X + (bounds.Width - width) * command.TextAlignX;
            foreach (var run in runs)
            {
                var font = FontOf(run);
                fixed (byte* text = run.Utf8)
                {
                    RaylibApi.DrawTextEx(font, (sbyte*)text, new Vector2(x, y), size, Spacing(run, size), color);
                }

                x += Measure(run, size);
            }

            y += lineHeight;
        }
    }

    private float Measure(Run run, float size)
    {
        fixed (byte* text = run.Utf8)
        {
            return RaylibApi.MeasureTextEx(FontOf(run), (sbyte*)text, size, Spacing(run, size)).X;
        }
    }

    // Raylib's built-in font needs letter spacing; the TTF atlases carry their own.
    private static float Spacing(Run run, float size) => run.Font is null ? size / 10f : 0f;

    private Font FontOf(Run run) => run.Font is null ? RaylibApi.GetFontDefault() : _fonts.Get(run.Font, run.Text);

    private Run[][] Prepare(string text, FontAsset? primary)
    {
        if (_prepared.TryGetValue((text, primary), out var kept)) return kept;
        // Texts that change every frame (timers) would grow this without end; start over instead.
        if (_prepared.Count >= MaxKept) _prepared.Clear();
        var lines = text.Split('\n');
        var prepared = new Run[lines.Length][];
        for (var i = 0; i < lines.Length; i++)
        {
            prepared[i] = primary is null
                ? [new Run(null, lines[i])]
                : FontCache.Runs(primary, lines[i]).Select(static r => new Run(r.Font, r.Text)).ToArray();
        }

        _prepared[(text, primary)] = prepared;
        return prepared;
    }

    private sealed class Run(FontAsset? font, string text)
    {
        public FontAsset? Font { get; } = font;
        public string Text { get; } = text;

        /// <summary>The text as zero-terminated UTF-8.</summary>
        public byte[] Utf8 { get; } = Encoding.UTF8.GetBytes(text + "\0");
    }
}
