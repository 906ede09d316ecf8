using System.Runtime.InteropServices;
using Engine.Resources;
using Engine.Values;

namespace Engine.Drawing;

/// <summary>
/// What the current frame shows, built in the drawing step and read by the renderer (or by tests through the
/// headless host). Cleared at the start of each drawing step; adding reuses its storage, so steady frames do not allocate.
/// </summary>
public sealed class DrawList
{
    /// <summary>Width of the reference canvas in canvas pixels (portrait).</summary>
    public const float CanvasWidth = 1080f;

    /// <summary>Height of the reference canvas in canvas pixels (portrait).</summary>
    public const float CanvasHeight = 1920f;

    private readonly List<DrawCommand> _commands = new(256);

    /// <summary>Colour the canvas is cleared to before the commands paint.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The commands in paint order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>Number of commands.</summary>
    public int Count => _commands.Count;

    /// <summary>Adds any command.</summary>
    public void Add(in DrawCommand command) => _commands.Add(command);

    /// <summary>Adds a filled rectangle.</summary>
    public void AddRect(Rect bounds, Color color, object? source = null) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = bounds, Color = color, Source = source });

    /// <summary>Adds a sprite stretched over <paramref name="bounds"/> and tinted by <paramref name="tint"/>.</summary>
    public void AddSprite(Sprite sprite, Rect bounds, Color tint, bool flipX = false, object? source = null) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Bounds = bounds, Color = tint, FlipX = flipX, Source = source });

    /// <summary>Adds a line of text inside <paramref name="bounds"/>, aligned by <paramref name="alignX"/> (0 left, 0.5 centre, 1 right).</summary>
    public void AddText(string text, Rect bounds, float fontSize, Color color, FontAsset? font = null, float alignX = 0f, object? source = null) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Bounds = bounds, FontSize = fontSize, Color = color, Font = font, TextAlignX = alignX, Source = source,
        });

    internal void Clear() => _commands.Clear();
}
