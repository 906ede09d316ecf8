/*
 * Checks how GridListView turns records into rows of three, places its items and reuses them while
 * scrolling. Each test builds a ListRig with the same grid, then reads the range, the item
 * positions or the records shown. Drags are given in screen pixels, which equal list units here,
 * and Settle must run before the offset is checked.
 */
using Engine.UI;
using Engine.Values;
using Tumblo.UI;

namespace Periphery.Tests.Lists;

public sealed class GridListViewTests
{
    /// <summary>
    /// Three columns and four lines give twelve items of 50 by 50, which exactly fill the 150 by
    /// 200 view.
    /// </summary>
    private static ListProperties Grid(int lines = 4) => new()
    {
        max_lineCount = lines,
        max_gridCount = 3,
        listWidth = 150f,
        listHeight = 200f,
        itemWidth = 50f,
        itemHeight = 50f,
        itemTopPosition = -25f,
        offset_gridPosition = 25f,
    };

    /// <summary>
    /// The range is the rows, rounded up, times 50, less the view's 200, and not below 0. Thirteen
    /// records need 5 rows, so 250 - 200 = 50; twenty need 7, so 350 - 200 = 150.
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(12, 0f)]
    [InlineData(13, 50f)]
    [InlineData(20, 150f)]
    public void The_range_covers_whole_rows_of_records(int records, float limit)
    {
        using var rig = new ListRig<GridListView>(Grid(), records);
        Assert.Equal(limit, rig.List.limitDistance);
    }

    [Fact]
    public void Ten_records_three_per_row_fill_four_rows_placed_by_row_and_column()
    {
        using var rig = new ListRig<GridListView>(Grid(), 10);

        var active = rig.List.listItems.Where(i => i.Entity.ActiveSelf).ToList();
        var rows = active.Select(i => i.Entity.GetComponent<RectTransform>()!.AnchoredPosition.Y).Distinct().Count();
        Assert.Equal(4, rows);
        Assert.Equal(10, active.Count);
        // Item 11 is row 3, column 2, at (125, -175). It is placed although only items 0 to 9 have
        // records.
        Assert.Equal(new Vector2(25f + 50f * 2, -25f - 50f * 3), rig.List.listItems[11].Entity.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(25f + 50f, -25f - 50f * 3), rig.List.listItems[10].Entity.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(rig.List.listItems[10].Entity.ActiveSelf);
    }

    [Fact]
    public void Scrolling_thirteen_records_to_the_end_shows_the_last_row_with_one_record()
    {
        using var rig = new ListRig<GridListView>(Grid(), 13);

        // The drag of 300 goes well past the range of 50, so the list has to come back to its end.
        rig.Drag(ListRig<GridListView>.Screen(75f, -100f), -300f, steps: 3);
        rig.Settle();

        Assert.Equal(50f, rig.List.totalDistance, 3);
        Assert.Equal(Enumerable.Range(3, 10), rig.Shown);
        // Items stay in display order after reuse, so items 9 to 11 are the bottom row and only
        // the first has a record, number 12.
        var lastRow = rig.List.listItems.Skip(9).ToList();
        Assert.Equal(12, lastRow[0].data!.index);
        Assert.All(lastRow.Skip(1), i => Assert.False(i.Entity.ActiveSelf));

        rig.Drag(ListRig<GridListView>.Screen(75f, -100f), 300f, steps: 3);
        rig.Settle();
        Assert.Equal(0f, rig.List.totalDistance, 3);
        Assert.Equal(Enumerable.Range(0, 12), rig.Shown);
    }
}
