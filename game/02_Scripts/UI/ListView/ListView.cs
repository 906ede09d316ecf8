using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>
/// A self-contained scrolling list that shows many records with a fixed set of item objects: an item leaving one
/// end is refilled with the next record and moved to the other end. Handles the pointer itself (press, drag,
/// release), scrolls with inertia after a flick, stretches with tension past the ends and springs back, drives an
/// optional scroll bar and two edge cues, and reports clicks, presses and long presses through its listeners.
/// Lives on an object with a <see cref="RectTransform"/> whose top-left corner is the origin of the item positions
/// (y up); give it an image so presses between items reach it. Every frame runs in <see cref="OnFrame"/>.
/// </summary>
public partial class ListView : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public const float FLICKTION = 0.35f;
    public const float TENSION = 0.15f;
    public const float DELTATIME_MIN = 0.0167f;
    public const float SCROLLBAR_SIZE_MIN = 0.1f;
    public const float LONGPRESS_TIME_START = 0.2f;
    public const float LONGPRESS_TIME_END = 1.0f;
    public const int COUNT_TRACKER = 10;
    /// <summary>Canvas units a press must move before it counts as a drag.</summary>
    public const float DRAG_THRESHOLD = 5f;

    /// <summary>Canvas units per screen pixel of the list activated last (for readers; each list keeps its own <see cref="pixelGain"/>).</summary>
    public static float PIXEL_GAIN = 1f;

    /// <summary>Canvas units per screen pixel of this list's host, set whenever the list becomes active; per list, so lists of two hosts never share it.</summary>
    public float pixelGain = 1f;

    public ListProperties property = new();
    public List<ListItemData>? itemDatas;
    public List<ListItem> listItems = new();

    public float topPos;
    public float totalDistance;
    public float limitDistance;
    public float speedAvg;
    public bool isTraking;
    public float deltaTime;

    public bool isPress;
    public bool isMouseMove;
    public float pressedPos;
    public float movedPos;
    public Queue<float> tracker = new();
    public ListItem? pressedItem;
    public bool sendItemClick;
    public float longpressTime;
    public bool sendLongpressStart;

    /// <summary>Set by the owner: while true the list ignores input and does not move.</summary>
    public bool hold;

    public ScrollBar? uiScrollbar;
    public Entity? topCue;
    public Entity? botCue;

    public MoveStartListener? onMoveStart;
    public ItemAddedListener? onItemAdded;
    public ItemUpdateListener? onItemUpdated;
    public ItemClickedListener? onItemClicked;
    public ItemPressedListener? onItemPressed;
    public ItemLongPressStartListener? onItemLongPressStart;
    public ItemLongPressedListener? onItemLongPressed;

    /// <summary>True while a release may still count as a click.</summary>
    public bool SendItemClick => sendItemClick;

    /// <summary>The item extent along the axis.</summary>
    protected float ItemExtent => property.isVertical ? property.itemHeight : property.itemWidth;

    /// <summary>The visible length along the axis.</summary>
    protected float View => property.isVertical ? property.listHeight : property.listWidth;

    /// <summary>The record count (0 without a record list).</summary>
    protected int RecordCount => itemDatas?.Count ?? 0;

    /// <summary>
    /// Builds the recycled item set: <see cref="ListProperties.max_lineCount"/> copies of the template registered
    /// under <paramref name="itemTemplate"/>, each with a <typeparamref name="T"/>; the first ones show the first records.
    /// Called once by the owner after it made the list object.
    /// </summary>
    public virtual void CreateList<T>(string itemTemplate, ListProperties listProperties, List<ListItemData> datas, ScrollBar? scrollbar)
        where T : ListItem, new()
    {
        property = listProperties ?? throw new ArgumentNullException(nameof(listProperties));
        SetItemDatas(datas);
        topPos = property.itemTopPosition - property.distanceOffset;
        totalDistance = -property.distanceOffset;
        listItems = new List<ListItem>();
        for (var i = 0; i < property.max_lineCount; i++)
        {
            var item = MakeItem<T>(itemTemplate);
            listItems.Add(item);
            AddRecord(item, i);
        }
        UpdateItemPosition();
        SetUpScrollbar(scrollbar);
        Reactivate();
    }

    /// <summary>Takes the owner's record list (shared, not copied) and recomputes the scroll range.</summary>
    public virtual void SetItemDatas(List<ListItemData> datas)
    {
        itemDatas = datas;
        CalcLimitDistance();
    }

    /// <summary>Appends one record without any refresh.</summary>
    public void SetItemData(ListItemData data) => (itemDatas ??= new List<ListItemData>()).Add(data);

    /// <summary>Takes a new record list and redraws.</summary>
    public void RefreshDatas(List<ListItemData> datas)
    {
        SetItemDatas(datas);
        Redraw();
    }

    /// <summary>Removes one record, then redraws.</summary>
    public void RemoveItemDataAt(int index)
    {
        itemDatas?.RemoveAt(index);
        Redraw();
    }

    /// <summary>
    /// The largest offset: item extent × record count - view + bottom margin, never negative. The count, not the
    /// list's reserved capacity, so the list never scrolls into empty room.
    /// </summary>
    public virtual void CalcLimitDistance()
    {
        limitDistance = Math.Max(0f, ItemExtent * RecordCount - View + property.itemBottomMargin);
        Host.Console.Log("limitDistance ::: " + limitDistance.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Refills every item from the first record and goes back to the previous offset (springing into a smaller range).</summary>
    public virtual void Redraw()
    {
        CalcLimitDistance();
        RefillFromStart();
        RestoreOffset(totalDistance);
    }

    /// <summary>Scrolls the content by <paramref name="distance"/> and lets it settle.</summary>
    public void MoveToDistance(float distance)
    {
        CalcTotalDistance(distance);
        speedAvg = distance > 0 ? 0.11f : -0.11f;
        isTraking = true;
        Jump();
    }

    /// <summary>Destroys every item object and forgets them.</summary>
    public void RemoveAllChild()
    {
        foreach (var item in listItems)
        {
            item.Entity.Name += "_Deleted";
            item.Entity.Destroy();
        }
        listItems.Clear();
    }

    public List<ListItemData>? GetItemDatas() => itemDatas;

    /// <summary>The record at <paramref name="index"/>, or none outside the list.</summary>
    public ListItemData? GetItemData(int index) => itemDatas is { } d && index >= 0 && index < d.Count ? d[index] : null;

    public List<ListItem> GetItems() => listItems;

    /// <summary>The item object now showing the record with this <see cref="ListItemData.index"/>, or none.</summary>
    public ListItem? GetItem(int index) => listItems.FirstOrDefault(i => i.data is not null && i.data.index == index);

    public float GetTotalDistance() => totalDistance;

    public virtual void SetTotalDistance(float value) => totalDistance = value;

    public float GetLimitDistance() => limitDistance;

    public void SetListProperties(ListProperties value) => property = value;

    public ListProperties GetListProperty() => property;

    /// <summary>Changes the object's active state only when it differs; gives whether it changed.</summary>
    public static bool Active(Entity? target, bool active)
    {
        if (target is null || target.ActiveSelf == active) return false;
        target.SetActive(active);
        return true;
    }

    /// <summary>Makes one item object from the template, under the list, with its <typeparamref name="T"/>.</summary>
    protected T MakeItem<T>(string itemTemplate)
        where T : ListItem, new()
    {
        var entity = Host.Templates.Instantiate(itemTemplate, Entity) ?? throw new InvalidOperationException("No item template " + itemTemplate);
        if (entity.GetComponent<RectTransform>() is { } rect)
        {
            // Item positions are measured from the list's top-left corner.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
        }
        return entity.GetComponent<T>() ?? entity.AddComponent<T>();
    }

    /// <summary>First fill of item <paramref name="item"/> with record <paramref name="position"/>, or deactivation without one.</summary>
    protected void AddRecord(ListItem item, int position)
    {
        if (position < RecordCount)
        {
            item.OnItemAdd(itemDatas![position], this);
            item.recordPosition = position;
            onItemAdded?.Invoke(item);
        }
        else
        {
            item.OnItemAdd(null, this);
            item.recordPosition = -1;
            Active(item.Entity, false);
        }
    }

    /// <summary>Shows record <paramref name="position"/> on an item: filled, listener told, activated.</summary>
    protected void Fill(ListItem item, int position)
    {
        Active(item.Entity, true);
        item.OnItemUpdate(itemDatas![position]);
        item.recordPosition = position;
        onItemUpdated?.Invoke(item);
    }

    /// <summary>Takes the record off an item and deactivates it.</summary>
    protected static void Clear(ListItem item)
    {
        item.data = null;
        item.recordPosition = -1;
        Active(item.Entity, false);
    }

    /// <summary>Item i shows record i, the rest are cleared.</summary>
    protected void RefillFromStart()
    {
        for (var i = 0; i < listItems.Count; i++)
        {
            if (i < RecordCount) Fill(listItems[i], i);
            else Clear(listItems[i]);
        }
    }

    /// <summary>Back at the start, then the old offset as one step, settling there; the recycling brings the right records in.</summary>
    protected void RestoreOffset(float oldOffset)
    {
        topPos = property.itemTopPosition - property.distanceOffset;
        totalDistance = -property.distanceOffset;
        // The step moves a horizontal list's offset the other way, so its sign follows the axis.
        var step = property.isVertical ? oldOffset : -oldOffset;
        CalcTotalDistance(step);
        speedAvg = step > 0 ? 0.11f : -0.11f;
        isTraking = true;
        Jump();
        Reactivate();
    }

    /// <summary>Deactivates and reactivates the list object, so its activation runs again.</summary>
    protected void Reactivate()
    {
        Entity.SetActive(false);
        Entity.SetActive(true);
    }

    /// <summary>Places an item at an axis coordinate, with the cross coordinate the axis gives.</summary>
    protected void PlaceOnAxis(ListItem item, float axis)
    {
        var at = property.isVertical ? new Vector2(property.listWidth / 2f, axis) : new Vector2(axis, -property.listHeight / 2f);
        Place(item, at);
    }

    /// <summary>Places an item at a point of the list's space (origin at its top-left corner, y up).</summary>
    protected static void Place(ListItem item, Vector2 at)
    {
        if (item.Entity.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = at;
        else item.Entity.LocalPosition = new Vector3(at.X, at.Y, item.Entity.LocalPosition.Z);
    }
}
