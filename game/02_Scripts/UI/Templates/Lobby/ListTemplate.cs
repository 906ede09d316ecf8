using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>A vertical recycling list in a clipped viewport, as the stage and hamster lists use it.</summary>
internal static class ListTemplate
{
    /// <summary>The list on a viewport of <paramref name="w"/> x <paramref name="h"/> at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static RecyclingList Vertical(Entity parent, float x, float y, float w, float h, float itemSize, float spacing, float padding)
    {
        var viewport = Ui.Node(parent, "List", x, y, w, h);
        viewport.AddComponent<RectClip>();
        var content = Ui.Node(viewport, "Content", 0f, 0f, w, h);
        var view = viewport.AddComponent<ScrollView>();
        view.Content = content.GetComponent<RectTransform>();
        view.Viewport = viewport.GetComponent<RectTransform>();
        return viewport.AddComponent<RecyclingList>(l =>
        {
            l.ItemSize = itemSize;
            l.Spacing = spacing;
            l.PaddingStart = padding;
        });
    }
}
