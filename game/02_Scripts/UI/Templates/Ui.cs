using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// Small builders for the screens' templates: rectangles placed from the parent's centre (canvas pixels, y up),
/// images from the project's sprites, labels bound to text keys and the game's buttons.
/// </summary>
internal static class Ui
{
    /// <summary>The outline brown of the art, for text on light panels.</summary>
    public static readonly Color Brown = new Color32(90, 52, 32, 255);

    public static readonly Color Cream = new Color32(255, 247, 230, 255);

    /// <summary>Width of the brown outline of white labels, in canvas pixels: white alone reads at under 3:1 on the candy buttons.</summary>
    public const float OutlineWidth = 4f;

    /// <summary>The smallest share of its size a label shrinks to when its text does not fit (a longer language).</summary>
    public const float MinFitShare = 0.6f;

    /// <summary>A rectangle of <paramref name="w"/> x <paramref name="h"/> centred at (<paramref name="x"/>, <paramref name="y"/>) from the parent's centre.</summary>
    public static Entity Node(Entity parent, string name, float x, float y, float w, float h)
    {
        var e = parent.Host.World.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return e;
    }

    /// <summary>A rectangle anchored at a point of the parent (0..1 each way) with the same point as pivot.</summary>
    public static Entity Anchored(Entity parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var e = parent.Host.World.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().Place(anchor, anchor, new Vector2(x, y), new Vector2(w, h));
        return e;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static Entity Stretch(Entity parent, string name)
    {
        var e = parent.Host.World.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().StretchToParent();
        return e;
    }

    /// <summary>A root canvas on the 1080x1920 portrait reference.</summary>
    public static Entity Canvas(GameHost host, string name, int sortOrder, Entity? parent = null)
    {
        var e = parent is null ? host.World.CreateEntity(name) : host.World.CreateEntity(name, parent);
        e.AddComponent<Canvas>().SortOrder = sortOrder;
        return e;
    }

    /// <summary>An image of the sprite at "Sprites/" + <paramref name="sprite"/>; sliced when the sprite has a border.</summary>
    public static Image Image(Entity e, string? sprite, Color? color = null, bool hit = true)
    {
        var image = e.AddComponent<Image>();
        if (sprite is not null)
        {
            image.Sprite = e.Host.Resources.LoadSprite("Sprites/" + sprite);
            if (image.Sprite is null) e.Host.Console.Warning("[Ui] missing sprite Sprites/" + sprite);
            if (image.Sprite is { Border.IsSet: true }) image.Type = ImageType.Sliced;
        }
        if (color is { } c) image.Color = c;
        image.HitTarget = hit;
        return image;
    }

    /// <summary>
    /// A plain label; with a key it reads the key through <see cref="LocalizationText"/>. It shrinks to fit its
    /// rectangle (down to <see cref="MinFitShare"/> of its size); a white one gets the art's brown outline.
    /// </summary>
    public static TextLabel Label(Entity parent, string name, float x, float y, float w, float h, float size, Color color,
        string? key = null, string text = "", HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var e = Node(parent, name, x, y, w, h);
        var label = e.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.HitTarget = false;
        // A word on a button stays on one line; a longer language shrinks it instead.
        if (parent.GetComponent<Button>() is not null) label.Wrap = false;
        Readable(label);
        label.Text = key is null ? text : Globals.GetLocalizedText(key);
        if (key is not null) e.AddComponent<LocalizationText>(l => l.Key = key);
        return label;
    }

    /// <summary>Shrink-to-fit, and the brown outline when the label is white.</summary>
    public static void Readable(TextElement label)
    {
        label.BestFit = true;
        label.MinFontSize = label.FontSize * MinFitShare;
        if (label.Color == Color.White)
        {
            label.OutlineColor = Brown;
            label.OutlineWidth = OutlineWidth;
        }
    }

    /// <summary>The game's button: a sliced or round sprite, a label, a press scale and the click action.</summary>
    public static CommonButton Button(Entity parent, string name, float x, float y, float w, float h, string sprite,
        Action? onClick, string? key = null, float fontSize = 56f, Color? textColor = null)
    {
        var e = Node(parent, name, x, y, w, h);
        var bg = Image(e, sprite);
        e.AddComponent<Engine.Tweens.ScaleTweener>(t =>
        {
            t.From = Vector3.One;
            t.To = new Vector3(0.93f, 0.93f, 1f);
            t.Duration = 0.08f;
        });
        e.AddComponent<ButtonTween>();
        TextLabel? label = key is null ? null : Label(e, "Label", 0f, 6f, w - 40f, h - 20f, fontSize, textColor ?? Color.White, key);
        // A button's word stays on one line; a longer language shrinks it instead.
        if (label is not null) label.Wrap = false;
        var button = e.AddComponent<CommonButton>(b =>
        {
            b.bg = bg;
            b.textMesh = label;
        });
        if (onClick is not null) button.Clicked.Add(onClick);
        return button;
    }

    /// <summary>A white glyph icon centred on its parent.</summary>
    public static Image Icon(Entity parent, string name, string sprite, float x, float y, float size, Color? color = null) =>
        Image(Node(parent, name, x, y, size, size), sprite, color, hit: false);
}
