using Engine.UI;
using Engine.Values;

namespace Tumblo.UI;

/// <summary>
/// A <see cref="ListView"/> with <see cref="ListProperties.max_gridCount"/> items per row, recycling a whole row at a
/// time. Item i sits in row i / max_gridCount and column i mod max_gridCount; columns keep the cross position the
/// list gave them when it was built.
/// </summary>
public class GridListView : ListView
{
    private int GridCount => Math.Max(1, property.max_gridCount);

    /// <summary>The largest offset: item extent × rows of records - view + bottom margin, never negative.</summary>
    public override void CalcLimitDistance()
    {
        var rows = (RecordCount + GridCount - 1) / GridCount;
        limitDistance = Math.Max(0f, ItemExtent * rows - View + property.itemBottomMargin);
    }

    /// <inheritdoc />
    public override void SetItemDatas(List<ListItemData> datas)
    {
        itemDatas = datas;
        CalcLimitDistance();
    }

    /// <summary>Builds max_lineCount × max_gridCount items, each placed once in its row and column.</summary>
    public override void CreateList<T>(string itemTemplate, ListProperties listProperties, List<ListItemData> datas, ScrollBar? scrollbar)
    {
        property = listProperties ?? throw new ArgumentNullException(nameof(listProperties));
        SetItemDatas(datas);
        topPos = property.itemTopPosition;
        totalDistance = 0f;
        listItems = new List<ListItem>();
        var count = property.max_lineCount * GridCount;
        for (var i = 0; i < count; i++)
        {
            var item = MakeItem<T>(itemTemplate);
            int r = i / GridCount, c = i % GridCount;
            Place(item, property.isVertical
                ? new Vector2(property.offset_gridPosition + property.itemWidth * c, property.itemTopPosition - property.itemHeight * r)
                : new Vector2(property.itemTopPosition + property.itemWidth * r, property.offset_gridPosition - property.itemHeight * c));
            listItems.Add(item);
            AddRecord(item, i);
        }
        SetUpScrollbar(scrollbar);
    }

    /// <summary>Moves a whole row forward or back; the last row's items without a record are deactivated.</summary>
    public override bool RenewItem(bool flickForward, float itemDistance)
    {
        if (listItems.Count == 0) return false;
        if (flickForward)
        {
            var next = LastShownPosition() + 1;
            if (next <= 0 || next >= RecordCount) return false;
            topPos -= itemDistance;
            for (var j = 0; j < GridCount; j++)
            {
                var first = listItems[0];
                listItems.RemoveAt(0);
                if (next + j < RecordCount) Fill(first, next + j);
                else Clear(first);
                listItems.Add(first);
            }
            return true;
        }
        var prev = listItems[0].data is null ? -1 : listItems[0].recordPosition - 1;
        if (prev < 0) return false;
        topPos += itemDistance;
        for (var j = 0; j < GridCount; j++, prev--)
        {
            var last = listItems[^1];
            listItems.RemoveAt(listItems.Count - 1);
            if (prev >= 0) Fill(last, prev);
            else Clear(last);
            listItems.Insert(0, last);
        }
        return true;
    }

    /// <summary>Only the axis coordinate moves: row r at topPos - itemHeight × r (or topPos + itemWidth × r).</summary>
    public override void UpdateItemPosition()
    {
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            var r = i / GridCount;
            var rect = item.Entity.GetComponent<RectTransform>();
            var at = rect?.AnchoredPosition ?? new Vector2(item.Entity.LocalPosition.X, item.Entity.LocalPosition.Y);
            at = property.isVertical ? new Vector2(at.X, topPos - property.itemHeight * r) : new Vector2(topPos + property.itemWidth * r, at.Y);
            Place(item, at);
        }
    }
}
