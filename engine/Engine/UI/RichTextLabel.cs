using Engine.Resources;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// A text read as markup: size, colour, inline sprites from <see cref="SpriteSheet"/> (the game's sheet is
/// 0 apple, 1 sunflower, 2 seed) and links. <see cref="LinkAt"/> finds the link under a pointer.
/// </summary>
public sealed class RichTextLabel : TextElement
{
    /// <summary>Sprites that &lt;sprite=N&gt; draws, by number.</summary>
    public IReadOnlyList<Sprite?> SpriteSheet { get; set; } = [];

    /// <inheritdoc />
    protected override bool ParsesMarkup => true;

    /// <summary>The id of the link under a screen point (pixels, y down), or none.</summary>
    public string? LinkAt(Vector2 screenPosition)
    {
        EnsureLayout();
        if (Document.LinkIds.Count == 0) return null;
        var local = RectTransform.ScreenToLocal(screenPosition);
        var rect = LocalRect;
        // Layout positions run from the top-left corner downwards.
        var point = new Vector2(local.X - rect.XMin, rect.YMax - local.Y);
        var link = Layout.LinkAt(point);
        return link >= 0 ? Document.LinkIds[link] : null;
    }

    /// <inheritdoc />
    protected override Sprite? SpriteAt(int index) => index < SpriteSheet.Count ? SpriteSheet[index] : null;
}
