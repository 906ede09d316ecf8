/*
 * Builds the entities of the ad views in code: a root canvas first, then panels, labels and
 * buttons as children of the parent passed in. The child builders return the component rather than
 * the entity, so a caller can restyle it and reach its entity to nest more. No state is kept here;
 * the caller holds what it must later move or hide.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.Platform.Ads;

/// <summary>Small builders for the stand-in's in-window views (canvas pixels, 1080x1920).</summary>
internal static class AdUi
{
    /// <summary>Sort order above the game's canvases.</summary>
    public const int OverlaySortOrder = 2000;

    public static Entity Canvas(GameHost host, string name, int sortOrder)
    {
        var entity = host.World.CreateEntity(name);
        entity.AddComponent<Canvas>().SortOrder = sortOrder;
        // Lets the view outlive a scene change, so it stays until its owner hides or destroys it.
        entity.KeepAcrossScenes();
        return entity;
    }

    public static Image Panel(GameHost host, Entity parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var entity = host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        var image = entity.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image FullScreen(GameHost host, Entity parent, string name, Color color)
    {
        var entity = host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().StretchToParent();
        var image = entity.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(GameHost host, Entity parent, string name, string text, float fontSize)
    {
        var entity = host.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().StretchToParent();
        var label = entity.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        // The text stretches over its whole parent, so it takes no hits and leaves taps to the
        // button beneath it.
        label.HitTarget = false;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = true;
        return label;
    }

    public static Button Button(GameHost host, Entity parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        // The centre pivot makes the position the button's middle: anchor (0.5, 0), position (0,
        // 200) and size (400, 100) span 150 to 250 above the parent's bottom edge.
        var image = Panel(host, parent, name, anchor, new Vector2(0.5f, 0.5f), position, size, new Color(0.2f, 0.45f, 0.9f, 1f));
        Label(host, image.Entity, "Label", text, 44f);
        var button = image.Entity.AddComponent<Button>();
        button.Clicked.Add(onClick);
        return button;
    }
}
