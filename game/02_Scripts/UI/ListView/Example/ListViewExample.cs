using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>
/// The example owner: builds a vertical list of 20 named records under "Canvas/Panel" (room for 30; the last ten
/// are appended when record 19 first shows), with a scroll bar and edge cues. <see cref="LoadVerticalStackList"/>
/// builds the same list with record sizes 48 + 10 × index instead.
/// </summary>
public sealed class ListViewExample : Component
{
    public const int totalDataCount = 30;
    public const int initLoadDataCount = 20;

    /// <summary>The list now shown.</summary>
    public ListView? List { get; private set; }

    /// <summary>The owner's records, shared with the list.</summary>
    public List<ListItemData> Records { get; private set; } = new();

    /// <summary>Set true before the first frame to start with the stack list.</summary>
    public bool StartWithStack;

    /// <inheritdoc />
    protected override void OnStart()
    {
        ListViewExampleTemplates.Register(Host);
        if (StartWithStack) LoadVerticalStackList();
        else LoadVerticalList();
    }

    /// <summary>Builds the plain vertical list (items 48 high).</summary>
    public void LoadVerticalList() => Build<ListView>(stack: false);

    /// <summary>Builds the stack list: record sizes 48 + 10 × index.</summary>
    public void LoadVerticalStackList() => Build<StackListView>(stack: true);

    private void Build<TList>(bool stack)
        where TList : ListView, new()
    {
        var panel = Host.World.Find("Canvas/Panel") ?? throw new InvalidOperationException("Can't find Canvas/Panel");
        if (List is not null) Host.World.DestroyImmediate(List.Entity);
        var properties = new ListProperties
        {
            max_lineCount = 8,
            listWidth = 152f,
            listHeight = 300f,
            itemWidth = 143f,
            itemHeight = stack ? 0f : 48f,
            itemPosZ = 0f,
            itemTopPosition = -24f,
        };
        var entity = Host.World.CreateEntity("ListView", panel);
        var rect = entity.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(-properties.listWidth / 2f, properties.listHeight / 2f),
            new Vector2(properties.listWidth, properties.listHeight));
        entity.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.25f, 1f);
        entity.AddComponent<RectClip>();
        var list = entity.AddComponent<TList>();
        list.onItemUpdated = OnItemUpdated;
        list.onItemClicked = OnItemClicked;

        Records = new List<ListItemData>(totalDataCount);
        for (var i = 0; i < initLoadDataCount; i++) Records.Add(Record(i, stack));

        var bar = Host.Templates.Instantiate(ListViewExampleTemplates.Scrollbar, entity)!;
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0f, 1f);
        // Inside the list's right edge, where the clip keeps it visible.
        barRect.AnchoredPosition = new Vector2(properties.listWidth - barRect.SizeDelta.X, 0f);
        list.CreateList<MyListItem>(ListViewExampleTemplates.Item, properties, Records, bar.GetComponent<ScrollBar>());
        list.CreateCue(ListViewExampleTemplates.CueTop, new Vector3(0f, stack ? 0f : -32f, -2f), ListViewExampleTemplates.CueBot,
            new Vector3(0f, 32f - properties.listHeight, -2f), null);
        List = list;
        _stack = stack;
    }

    private bool _stack;

    private static MyItemData Record(int index, bool stack) => new()
    {
        index = index,
        name = "Item " + index.ToString(CultureInfo.InvariantCulture),
        size = stack ? 48f + 10f * index : 0f,
    };

    private void OnItemUpdated(ListItem item)
    {
        if (item.data?.index != initLoadDataCount - 1 || Records.Count >= Records.Capacity || List is null) return;
        for (var i = Records.Count; i < totalDataCount; i++) Records.Add(Record(i, _stack));
        // No redraw; the range grows to cover the new records.
        List.SetItemDatas(Records);
    }

    private void OnItemClicked(ListItem item) =>
        Host.Console.Log("OnItemClicked " + (item.data?.index ?? -1).ToString(CultureInfo.InvariantCulture));
}
