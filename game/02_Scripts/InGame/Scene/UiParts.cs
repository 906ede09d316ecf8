using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>Builders for the HUD's pieces: anchored images, texts and buttons.</summary>
internal static class UiParts
{
    public static Entity Node(GameHost host, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var e = host.World.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        return e;
    }

    public static Image Image(GameHost host, Entity parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var e = Node(host, parent, name, anchor, position, size);
        return e.AddComponent<Image>(i =>
        {
            i.Sprite = sprite == null ? null : host.Resources.LoadSprite("Sprites/" + sprite);
            i.Color = color ?? Color.White;
        });
    }

    public static Image Cover(GameHost host, Entity parent, string name, Color color)
    {
        var e = host.World.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().StretchToParent();
        return e.AddComponent<Image>(i => i.Color = color);
    }

    public static TextLabel Text(GameHost host, Entity parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var e = Node(host, parent, name, anchor, position, size);
        return e.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
            t.HitTarget = false;
            Readable(t);
        });
    }

    /// <summary>
    /// Shrinks a text to fit its rectangle (down to 0.6 of its size) and outlines a white one in the art's brown,
    /// as the lobby's labels: white alone reads at under 3:1 on the candy buttons and ribbons.
    /// </summary>
    public static void Readable(TextElement t)
    {
        t.BestFit = true;
        t.MinFontSize = t.FontSize * 0.6f;
        if (t.Color == Color.White) Outline(t);
    }

    /// <summary>The art's brown outline round the letters.</summary>
    public static void Outline(TextElement t)
    {
        t.OutlineColor = new Color32(90, 52, 32, 255);
        t.OutlineWidth = 4f;
    }

    /// <summary>A centred rich text whose &lt;sprite=N&gt; draws the goods icons: 0 apple, 1 sunflower, 2 seed.</summary>
    public static RichTextLabel GoodsText(GameHost host, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var e = Node(host, parent, name, anchor, position, size);
        return e.AddComponent<RichTextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
            t.HitTarget = false;
            t.SpriteSheet = new[] { "apple", "sunflower", "seed" }.Select(g => host.Resources.LoadSprite("Sprites/UI/Goods/" + g + "_small")).ToList();
        });
    }

    public static Button Button(GameHost host, Entity parent, string name, string sprite, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(host, parent, name, sprite, anchor, position, size);
        Text(host, image.Entity, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 56f);
        return ClickSound(image.Entity.AddComponent<Button>());
    }

    /// <summary>Gives a HUD button the game's click sound (the engine's button has none of its own).</summary>
    public static Button ClickSound(Button button)
    {
        var sound = button.Entity.AddComponent<PlaySFXSound>(s =>
        {
            s.soundName = CommonButton.DefaultClickSound;
            s.trigger = Trigger.OnClick;
        });
        button.Clicked.Add(sound.OnClick);
        return button;
    }
}
