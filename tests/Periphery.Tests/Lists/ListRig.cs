using Engine.Objects;
using Engine.UI;
using Engine.Values;
using TestKit;
using Tumblo.UI;

namespace Periphery.Tests.Lists;

/// <summary>
/// A headless host with a 1080 × 1920 "Canvas" (one canvas unit per screen pixel) and a list whose top-left corner
/// sits at the canvas centre, so list point (x, y) is screen point (540 + x, 960 - y).
/// </summary>
public sealed class ListRig<TList> : IDisposable
    where TList : ListView, new()
{
    public const float Frame = 1f / 60f;

    private readonly TestHost _test = new();

    public ListRig(ListProperties properties, int records, Func<int, float>? size = null, bool scrollbar = false)
    {
        Host.Step();
        ListViewExampleTemplates.Register(Host);
        var canvas = Host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var entity = Host.World.CreateEntity("List", canvas);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(properties.listWidth, properties.listHeight));
        entity.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        List = entity.AddComponent<TList>();
        for (var i = 0; i < records; i++) Records.Add(new MyItemData { index = i, name = "Item " + i, size = size?.Invoke(i) ?? 0f });
        ScrollBar? bar = null;
        if (scrollbar) bar = Host.Templates.Instantiate(ListViewExampleTemplates.Scrollbar, entity)!.GetComponent<ScrollBar>();
        List.CreateList<MyListItem>(ListViewExampleTemplates.Item, properties, Records, bar);
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => _test.Host;

    public TList List { get; }

    public List<ListItemData> Records { get; } = new();

    /// <summary>The records shown by active items, in display order.</summary>
    public IEnumerable<int> Shown => List.listItems.Where(i => i.Entity.ActiveSelf && i.data is not null).Select(i => i.data!.index);

    public static Vector2 Screen(float x, float y) => new(540f + x, 960f - y);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(Frame);
    }

    /// <summary>Presses at a list point, moves the pointer by <paramref name="dy"/> screen pixels (up is negative) in steps, holds still <paramref name="still"/> frames (no flick after 10) and releases.</summary>
    public void Drag(Vector2 from, float dy, int steps = 1, bool release = true, int still = 0)
    {
        Host.PointerDown(from);
        Host.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(new Vector2(from.X, from.Y + dy * i / steps));
            Host.Step(Frame);
        }
        Frames(still);
        if (release)
        {
            Host.PointerUp(new Vector2(from.X, from.Y + dy));
            Host.Step(Frame);
        }
    }

    /// <summary>Steps until the list is at rest (or a bound of frames).</summary>
    public void Settle(int most = 600)
    {
        for (var i = 0; i < most && (List.isTraking || List.isPress); i++) Host.Step(Frame);
    }

    public void Dispose() => _test.Dispose();
}
