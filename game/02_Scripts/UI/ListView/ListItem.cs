using Engine.Objects;
using Engine.UI;

namespace Tumblo.UI;

/// <summary>
/// Base of an owner's item class, on each recycled item object. The list fills it through <see cref="OnItemAdd"/>
/// (once, when the list is built) and <see cref="OnItemUpdate"/> (each time it shows another record), and passes its
/// pointer events to the list.
/// </summary>
public class ListItem : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    public ListView? listView;
    public ListItemData? data;

    /// <summary>Where in the list's records <see cref="data"/> stands (-1 with none); kept by the list.</summary>
    internal int recordPosition = -1;

    /// <summary>Called when the list is built: keeps the list and shows the record, or clears the item without one.</summary>
    public virtual void OnItemAdd(ListItemData? data, ListView listView)
    {
        this.listView = listView;
        if (data is not null) OnItemUpdate(data);
        else
        {
            this.data = null;
            recordPosition = -1;
        }
    }

    /// <summary>Called each time the item shows a record: keeps it and names the object "ListItem" + its index.</summary>
    public virtual void OnItemUpdate(ListItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
        Entity.Name = "ListItem" + data.index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Called on a click, before the list's click listener; does nothing in the base.</summary>
    public virtual void OnItemClick()
    {
    }

    /// <summary>The record shown, or none.</summary>
    public ListItemData? GetData() => data;

    /// <summary>Sets the record without any refresh.</summary>
    public void SetData(ListItemData? value) => data = value;

    /// <summary>Press on the item: the list starts tracking it.</summary>
    public void OnPress() => listView?.OnItemPress(true, this);

    /// <summary>Release of a press that began on the item.</summary>
    public void OnRelease() => listView?.OnItemPress(false, this);

    /// <summary>Click on the item (passed on only while the press still counts as a click).</summary>
    public void OnClick() => listView?.OnItemClick(this);

    void IPointerPressHandler.OnPointerPress(PointerEvent pointer) => OnPress();

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent pointer) => OnRelease();

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => OnClick();
}
