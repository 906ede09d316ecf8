/*
 * Builds, in code, the objects that ListViewExample instantiates by path: list rows, a scroll bar
 * and the two edge cues. Register must run before the example builds its list, and ListViewExample
 * does so in OnStart. The builders only create and style objects; the list code fills, places and
 * fades them afterwards, so sizes and pivots here must agree with the numbers in
 * ListViewExample.Build.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>The example list's templates: an item with a child label "Text", a scroll bar and the two edge cues.</summary>
public static class ListViewExampleTemplates
{
    public const string Item = "ListView/Prefab/item";
    public const string Scrollbar = "ListView/Prefab/scrollbar";
    public const string CueTop = "ListView/Prefab/cueTop";
    public const string CueBot = "ListView/Prefab/cueBot";

    /// <summary>Registers the four templates once per host.</summary>
    public static void Register(GameHost host)
    {
        // Item stands for all four: it is registered first, so finding it means a repeated start
        // can skip the rest.
        if (host.Templates.Load(Item) is not null) return;
        host.Templates.Register(Item, BuildItem);
        host.Templates.Register(Scrollbar, BuildScrollbar);
        host.Templates.Register(CueTop, h => BuildCue(h, "cueTop"));
        host.Templates.Register(CueBot, h => BuildCue(h, "cueBot"));
    }

    private static Entity BuildItem(GameHost host)
    {
        var root = host.World.CreateEntity("item");
        // 4 less than the plain list's 48 step, which leaves a gap between rows.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(143f, 44f);
        root.AddComponent<Image>().Color = new Color(0.95f, 0.85f, 0.55f, 1f);
        // MyListItem finds its label by this child name; under another name the row would show no
        // text.
        var text = host.World.CreateEntity("Text", root);
        text.AddComponent<RectTransform>().StretchToParent();
        var label = text.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Color = new Color(0.25f, 0.15f, 0.05f, 1f);
        label.HitTarget = false;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        root.AddComponent<MyListItem>();
        return root;
    }

    private static Entity BuildScrollbar(GameHost host)
    {
        var root = host.World.CreateEntity("Scrollbar");
        var rect = root.AddComponent<RectTransform>();
        // Top-left pivot, because the example anchors the bar at the list's top left and offsets
        // it by 152 - 6 = 146.
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(6f, 300f);
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.3f);
        var handle = host.World.CreateEntity("Handle", root);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.StretchToParent();
        handle.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        var bar = root.AddComponent<ScrollBar>();
        bar.HandleRect = handleRect;
        // Value 0 must be the top, since the list reports offset 0 at its start.
        bar.Direction = SliderDirection.TopToBottom;
        return root;
    }

    private static Entity BuildCue(GameHost host, string name)
    {
        var root = host.World.CreateEntity(name);
        var rect = root.AddComponent<RectTransform>();
        // The pivot is centred vertically, so a cue placed at y = -32 spans -28 to -36.
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(152f, 8f);
        var image = root.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.5f);
        image.HitTarget = false;
        return root;
    }
}
