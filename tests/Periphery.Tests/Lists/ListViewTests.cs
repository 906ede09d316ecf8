/*
 * Tests ListView's scrolling range, item reuse, drag and spring behaviour, presses, redraws and
 * cues. Each test builds a ListRig, drives it with pointer events or list calls, and steps frames
 * so that the list can react. Settle waits until the list is neither pressed nor moving, and has
 * to come before any check of a final offset. In most tests records are 48 units long in a view of
 * 300, so n records give a range of 48n - 300, or 0 when they fit.
 */
using Engine.Values;
using Tumblo.UI;

namespace Periphery.Tests.Lists;

public sealed class ListViewTests
{
    /// <summary>
    /// Eight items span 384 units, more than the view's 300, so the view stays covered while the
    /// first item is partly scrolled out.
    /// </summary>
    private static ListProperties Vertical(bool tension = true) => new()
    {
        max_lineCount = 8,
        listWidth = 152f,
        listHeight = 300f,
        itemWidth = 143f,
        itemHeight = 48f,
        itemTopPosition = -24f,
        useTension = tension,
    };

    /// <summary>
    /// The centre of the 152 by 300 view, which is screen point (616, 1110).
    /// </summary>
    private static readonly Vector2 Middle = ListRig<ListView>.Screen(76f, -150f);

    [Fact]
    public void Twenty_records_of_48_in_a_300_view_scroll_660_and_place_eight_items()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);

        Assert.Equal(660f, rig.List.limitDistance);
        Assert.Equal(Enumerable.Range(0, 8), rig.Shown);
        Assert.Equal(new Vector2(76f, -48f), rig.List.listItems[0].Entity.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(76f, -48f - 48f * 7), rig.List.listItems[7].Entity.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
        Assert.Equal("ListItem3", rig.List.listItems[3].Entity.Name);
    }

    [Fact]
    public void The_range_follows_the_record_count_not_the_reserved_room()
    {
        // The capacity of 100 is the point here: a range taken from it would be 4500, while the 20
        // records give 660.
        var records = new List<ListItemData>(100);
        using var rig = new ListRig<ListView>(Vertical(), 20);
        records.AddRange(rig.Records);

        rig.List.SetItemDatas(records);

        Assert.Equal(660f, rig.List.limitDistance);
    }

    [Fact]
    public void A_flick_to_the_end_stops_at_660_showing_records_12_to_19()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);

        // Three moves of 300 pixels carry the list beyond its end, so it also has to return to
        // 660.
        rig.Drag(Middle, -900f, steps: 3);
        rig.Settle();

        Assert.Equal(660f, rig.List.totalDistance, 3);
        Assert.Equal(Enumerable.Range(12, 8), rig.Shown.Order());
        // The first shown item's centre is where the offset puts record 12.
        var top = rig.List.listItems[0].Entity.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y;
        // The sum is 36: record 12 is partly above the view, because the last eight records start
        // at 576 and the offset is 660.
        Assert.Equal(-48f - 48f * 12 + 660f, top, 2);
    }

    [Fact]
    public void Past_the_start_a_drag_moves_half_and_the_release_springs_back_to_0()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);

        // The pointer stays down, so the offset is read before any spring acts: 100 pixels past
        // the start count as 50.
        rig.Drag(Middle, 100f, release: false);
        Assert.Equal(-50f, rig.List.totalDistance, 3);

        rig.Host.PointerUp(Middle with { Y = Middle.Y + 100f });
        var seen = new List<float>();
        // Each frame after the release is sampled, for 2 seconds at most; a list still moving by
        // then fails the last check.
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            seen.Add(rig.List.totalDistance);
            if (!rig.List.isTraking) break;
        }
        // The flick carries on a little, then the tension pulls it home without overshooting.
        var deepest = seen.IndexOf(seen.Min());
        // Each sample is paired with the next. Those before the lowest are skipped, as the offset
        // may still be falling there.
        Assert.All(seen.Skip(deepest).Zip(seen.Skip(deepest + 1)), p => Assert.True(p.Second >= p.First && p.Second <= 0f));
        // No tolerance is given, so the spring has to end on exactly 0.
        Assert.Equal(0f, rig.List.totalDistance);
        Assert.False(rig.List.isTraking);
    }

    [Fact]
    public void Without_tension_the_offset_stays_in_range()
    {
        using var rig = new ListRig<ListView>(Vertical(tension: false), 20);
        var seen = new List<float>();

        rig.Drag(Middle, 100f, release: false);
        seen.Add(rig.List.totalDistance);
        // The pointer goes from 100 below the press point to 2000 above it, far more than the
        // range, so both ends are tried in one drag.
        rig.Host.PointerMove(Middle with { Y = Middle.Y - 2000f });
        rig.Frames(1);
        seen.Add(rig.List.totalDistance);
        rig.Host.PointerUp(Middle with { Y = Middle.Y - 2000f });
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            seen.Add(rig.List.totalDistance);
        }

        Assert.All(seen, d => Assert.InRange(d, 0f, 660f));
        // The last sample shows that the speed left after the release does not move the list off
        // its end.
        Assert.Equal(660f, seen[^1]);
    }

    [Theory]
    [InlineData(6, true, false, 0)]    // 0.1 s: a click
    [InlineData(15, false, true, 0)]   // 0.25 s: long press start, no click
    [InlineData(66, false, true, 1)]   // 1.1 s: also the long press, once
    public void Presses_are_clicks_until_0_2_s_and_long_presses_at_1_s(int frames, bool click, bool longStart, int longPresses)
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);
        var clicked = new List<int>();
        var started = new List<int>();
        var pressed = 0;
        rig.List.onItemClicked = i => clicked.Add(i.data!.index);
        rig.List.onItemLongPressStart = i => started.Add(i.data!.index);
        rig.List.onItemLongPressed = _ => pressed++;
        // The centre of item 2, two rows of 48 below the first centre at -48.
        var item2 = ListRig<ListView>.Screen(76f, -48f - 96f);

        rig.Host.PointerDown(item2);
        rig.Frames(frames);
        rig.Host.PointerUp(item2);
        // The release is handled in a later frame, so the callbacks are read only after stepping.
        rig.Frames(2);

        Assert.Equal(click ? [2] : [], clicked);
        Assert.Equal(longStart ? [2] : [], started);
        Assert.Equal(longPresses, pressed);
    }

    [Fact]
    public void A_drag_is_never_a_click()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);
        var clicked = 0;
        rig.List.onItemClicked = _ => clicked++;

        // The press lasts only a few frames, well under 0.2 s, so it is the 8-pixel move that
        // rules out a click.
        rig.Drag(ListRig<ListView>.Screen(76f, -48f), -8f);

        Assert.Equal(0, clicked);
    }

    [Fact]
    public void Redraw_after_a_removal_at_the_end_springs_into_the_smaller_range()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);
        rig.Drag(Middle, -900f, steps: 3);
        rig.Settle();

        // Nineteen records leave a range of 912 - 300 = 612, so the offset of 660 is now 48 too
        // far and has to spring back.
        rig.List.RemoveItemDataAt(5);
        rig.Settle();

        Assert.Equal(612f, rig.List.limitDistance);
        Assert.Equal(612f, rig.List.totalDistance, 3);
        // Record 5 is gone, so the last eight positions hold records 12 to 19.
        Assert.Equal(Enumerable.Range(12, 8), rig.Shown.Order());
    }

    [Fact]
    public void Redraw_after_a_removal_mid_list_returns_to_the_previous_offset()
    {
        using var rig = new ListRig<ListView>(Vertical(), 20);
        // At offset 200 the first position in view is 4, since 200 / 48 is about 4.2. Removing
        // record 0 moves record 5 into that position.
        rig.List.MoveToDistance(200f);
        rig.Settle();
        var before = rig.List.totalDistance;

        rig.List.RemoveItemDataAt(0);
        rig.Settle();

        // Precision 0 compares whole units, which allows for a small difference after the redraw.
        Assert.Equal(before, rig.List.totalDistance, 0);
        // Record positions 4.. are now the records 5.., the one at offset 200 first.
        Assert.Equal(5, rig.Shown.First());
        Assert.Equal(8, rig.Shown.Count());
    }

    [Fact]
    public void A_horizontal_list_scrolls_leftwards_and_redraw_returns_to_its_offset()
    {
        var properties = new ListProperties
        {
            isVertical = false, max_lineCount = 8, listWidth = 300f, listHeight = 152f, itemWidth = 48f, itemHeight = 143f, itemTopPosition = 24f,
        };
        using var rig = new ListRig<ListView>(properties, 20);
        Assert.Equal(660f, rig.List.limitDistance);

        rig.Host.PointerDown(ListRig<ListView>.Screen(150f, -76f));
        rig.Frames(1);
        rig.Host.PointerMove(ListRig<ListView>.Screen(-50f, -76f));
        // The pointer rests for twelve frames before the release, longer than the ten after which
        // ListRig expects no flick, so the offset comes from the 200-pixel drag.
        rig.Frames(12);
        rig.Host.PointerUp(ListRig<ListView>.Screen(-50f, -76f));
        rig.Settle();
        var before = rig.List.totalDistance;
        Assert.InRange(before, 150f, 660f);
        // One record either way is allowed: an offset of 200 gives 4, so the first record shown
        // may be 3 to 5.
        Assert.InRange(rig.Shown.First(), (int)(before / 48f) - 1, (int)(before / 48f) + 1);

        rig.List.RemoveItemDataAt(0);
        rig.Settle();

        Assert.Equal(before, rig.List.totalDistance, 0);
    }

    [Fact]
    public void Records_that_fit_leave_no_range_a_full_scroll_bar_and_no_cues()
    {
        // Five records take 240 units, less than the view's 300, so the range is held at 0 instead
        // of going to -60.
        using var rig = new ListRig<ListView>(Vertical(), 5, scrollbar: true);
        rig.List.CreateCue(ListViewExampleTemplates.CueTop, new Vector3(0f, -32f, -2f), ListViewExampleTemplates.CueBot, new Vector3(0f, -268f, -2f), null);
        rig.Frames(1);

        Assert.Equal(0f, rig.List.limitDistance);
        Assert.Equal((1f, 0f), (rig.List.uiScrollbar!.Size, rig.List.uiScrollbar.Value));
        Assert.False(rig.List.topCue!.ActiveSelf);
        Assert.False(rig.List.botCue!.ActiveSelf);
        Assert.Equal(5, rig.Shown.Count());
        // The list still has its eight items; the three without a record are inactive and ready
        // for a longer list.
        Assert.Equal(3, rig.List.listItems.Count(i => !i.Entity.ActiveSelf));

        // Going from 5 to 20 records on the same list shows that the range, the cues and the spare
        // items all follow the new data.
        rig.List.RefreshDatas(Enumerable.Range(0, 20).Select(i => (ListItemData)new MyItemData { index = i }).ToList());
        rig.Frames(1);
        Assert.Equal(660f, rig.List.limitDistance);
        Assert.True(rig.List.topCue.ActiveSelf);
        Assert.True(rig.List.botCue.ActiveSelf);
        Assert.Equal(8, rig.Shown.Count());
    }
}
