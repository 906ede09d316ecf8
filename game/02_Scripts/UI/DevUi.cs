using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>Small builders for the developer screens (panel, example list): plain labels and flat buttons.</summary>
public static class DevUi
{
    /// <summary>A white centred label placed in its parent (anchor and pivot at <paramref name="anchor"/>, the centre by default).</summary>
    public static TextLabel Label(GameHost host, Entity parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector2? anchor = null)
    {
        var entity = host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().Place(anchor ?? new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var label = entity.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.HitTarget = false;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }

    /// <summary>A blue button with a child label "Label" filling it; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(GameHost host, Entity parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action onClick)
    {
        var entity = host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        entity.AddComponent<Image>().Color = new Color(0.2f, 0.45f, 0.9f, 1f);
        Label(host, entity, "Label", text, Vector2.Zero, size, fontSize).Entity.GetComponent<RectTransform>()!.StretchToParent();
        var button = entity.AddComponent<Button>();
        button.Clicked.Add(onClick);
        return button;
    }
}
