/*
 * Exercises a scrolling list whose records differ in height, running it through a rig that builds
 * the list, drags it with a pointer and steps frames. The tests read the list's own state (top
 * index, running size sums, travelled distance) next to the placed items, so bookkeeping and
 * layout are checked together.
 */
using Engine.UI;
using Tumblo.UI;

namespace Periphery.Tests.Lists;

public sealed class StackListViewTests
{
    private static ListProperties Stack(int lines = 8) => new()
    {
        max_lineCount = lines,
        listWidth = 152f,
        listHeight = 300f,
        itemWidth = 143f,
        itemTopPosition = -24f,
    };

    private static float Y(ListItem item) => item.Entity.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void Centres_are_spaced_by_half_the_sum_of_neighbouring_sizes()
    {
        using var rig = new ListRig<StackListView>(Stack(), 3, i => 48f + 10f * i);
        var top = rig.List.topPos;

        // Sizes are 48, 58 and 68, so the sums before the records are 0, 48 and 106, and centres
        // lie (48+58)/2 = 53 and (58+68)/2 = 63 apart.
        Assert.Equal([0f, 48f, 106f], rig.List.sizeSumArray);
        Assert.Equal(top - 24f, Y(rig.List.listItems[0]));
        Assert.Equal(top - 24f - 53f, Y(rig.List.listItems[1]));
        Assert.Equal(top - 24f - 53f - 63f, Y(rig.List.listItems[2]));
        Assert.Equal(0f, rig.List.limitDistance);
    }

    [Fact]
    public void Scrolling_past_the_first_record_raises_the_top_index_and_back_lowers_it()
    {
        using var rig = new ListRig<StackListView>(Stack(lines: 6), 20, i => 48f + 10f * i);
        var from = ListRig<StackListView>.Screen(76f, -150f);

        // A travel of 60 passes the first record (48) but not the second (48+58 = 106), so the top
        // index stops at 1.
        rig.Drag(from, -60f, steps: 2, still: 12);
        rig.Settle();
        Assert.Equal(1, rig.List.topIndex);
        Assert.Equal(1, rig.List.listItems[0].data!.index);

        rig.Drag(from, 200f, steps: 2);
        rig.Settle();
        Assert.Equal(0, rig.List.topIndex);
        Assert.Equal(0f, rig.List.totalDistance, 3);
        Assert.Equal(Enumerable.Range(0, 6), rig.Shown);
    }

    [Fact]
    public void Records_of_size_0_are_renewed_one_per_frame_not_all_at_once()
    {
        using var rig = new ListRig<StackListView>(Stack(lines: 4), 20, i => i == 0 ? 400f : 0f);

        rig.Drag(ListRig<StackListView>.Screen(76f, -150f), -1000f, release: false);

        // Zero-sized records add no distance, so the limit must come from the frames: three more
        // frames allow at most 2+3 = 5.
        Assert.InRange(rig.List.topIndex, 1, 2);
        rig.Frames(3);
        Assert.InRange(rig.List.topIndex, 2, 5);
    }
}
