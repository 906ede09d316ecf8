using Engine.UI;

namespace Tumblo.UI;

/// <summary>
/// A <see cref="ListView"/> whose records each have their own extent (<see cref="ListItemData.size"/>): centres are
/// spaced by half the sum of neighbouring sizes, and recycling goes by the size of the record at the top.
/// </summary>
public class StackListView : ListView
{
    /// <summary>For each record, the sum of the sizes of the records before it.</summary>
    public float[] sizeSumArray = [];

    /// <summary>The record index of the first item object.</summary>
    public int topIndex;

    /// <summary>The size sums, the top record for the offset, and the range: all sizes - view + bottom margin.</summary>
    public override void CalcLimitDistance()
    {
        limitDistance = 0f;
        var count = RecordCount;
        sizeSumArray = new float[count];
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            sizeSumArray[i] = sum;
            sum += itemDatas![i].size;
        }
        FindTopIndex();
        limitDistance = Math.Max(0f, sum - View + property.itemBottomMargin);
    }

    /// <summary>The first record whose end lies at or past the offset becomes <see cref="topIndex"/>.</summary>
    public void FindTopIndex()
    {
        for (var i = 0; i + 1 < sizeSumArray.Length; i++)
        {
            if (totalDistance <= sizeSumArray[i + 1])
            {
                topIndex = i;
                return;
            }
        }
    }

    /// <summary>One step forward, at most to the last record.</summary>
    public void IncreaseTopIndex() => topIndex = Math.Max(0, Math.Min(topIndex + 1, RecordCount - 1));

    /// <summary>One step back, at least to 0.</summary>
    public void DecreaseTopIndex() => topIndex = Math.Max(0, topIndex - 1);

    /// <inheritdoc />
    public override void SetTotalDistance(float value) => totalDistance = value;

    /// <inheritdoc />
    public override void CreateList<T>(string itemTemplate, ListProperties listProperties, List<ListItemData> datas, ScrollBar? scrollbar)
    {
        topIndex = 0;
        base.CreateList<T>(itemTemplate, listProperties, datas, scrollbar);
    }

    /// <summary>Refills from the first record with <see cref="topIndex"/> 0, then returns to the previous offset.</summary>
    public override void Redraw()
    {
        CalcLimitDistance();
        RefillFromStart();
        topIndex = 0;
        var old = totalDistance;
        topPos = property.itemTopPosition - property.distanceOffset;
        UpdateItemPosition();
        RestoreOffset(old);
    }

    /// <inheritdoc />
    public override void Jump()
    {
        if (itemDatas is null) return;
        if (!MoveStep()) return;
        var top = property.itemTopPosition;
        _stopAfterRenew = false;
        if (property.isVertical)
        {
            while (topPos > top + Size(topIndex) && speedAvg > 0 && Renew(true, Size(topIndex))) IncreaseTopIndex();
            _stopAfterRenew = false;
            while (topIndex > 0 && topPos < top && speedAvg < 0 && Renew(false, Size(topIndex - 1))) DecreaseTopIndex();
        }
        else
        {
            while (topPos < top - Size(topIndex) && speedAvg < 0 && Renew(true, -Size(topIndex))) IncreaseTopIndex();
            _stopAfterRenew = false;
            while (topIndex > 0 && topPos > top && speedAvg > 0 && Renew(false, -Size(topIndex - 1))) DecreaseTopIndex();
        }
        UpdateItemPosition();
        UpdateScrollbar();
        SetCueAlpha();
    }

    /// <summary>Walks the items from topPos, each centre half the sum of its and the previous item's size further on.</summary>
    public override void UpdateItemPosition()
    {
        var p = topPos;
        float previous = 0f;
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            var size = item.data?.size ?? 0f;
            var b = item.data is null ? 0f : i == 0 ? size / 2f : (previous + size) / 2f;
            var axis = property.isVertical ? p - b : p + b;
            PlaceOnAxis(item, axis);
            p = axis;
            previous = size;
        }
    }

    private float Size(int index) => GetItemData(index)?.size ?? 0f;

    // A record of size 0 moves nothing, so renewing on would run through every such record in one frame:
    // the renewal still happens, but it ends this frame's loop.
    private bool _stopAfterRenew;

    private bool Renew(bool forward, float distance)
    {
        if (_stopAfterRenew)
        {
            _stopAfterRenew = false;
            return false;
        }
        if (!RenewItem(forward, distance)) return false;
        _stopAfterRenew = distance == 0f;
        return true;
    }
}
