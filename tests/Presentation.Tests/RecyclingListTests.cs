/*
 * Drives a RecyclingList inside a ScrollView and checks after each movement that the right items
 * are shown by few cells. Build makes the scene and gives the list one PooledCells object as both
 * its cell source and its data source. The list takes cells from it, has them filled and hands
 * them back, while the object records what it made and which index each cell shows.
 * AssertShowsExactlyTheItemsInView works out the visible range from the scroll offset and compares
 * it with the list and with that record. Tests step the host after a change, since the cells are
 * checked as they stand after a frame.
 */
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

/// <summary>The recycling list keeps a small set of cells in view through drags, flicks, jumps and refreshes.</summary>
public sealed class RecyclingListTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A pool as the lobby's lists keep one: cells made on demand, parked inactive when returned.</summary>
    private sealed class PooledCells(World world, Entity parking) : IScrollCellSource, IScrollDataSource
    {
        private readonly Stack<Entity> _pool = new();

        /// <summary>
        /// Counts new cells only, not those taken from the pool, so it shows how well cells are
        /// reused.
        /// </summary>
        public int Made { get; private set; }
        /// <summary>
        /// Maps each cell in use to the last index it was given. Returning a cell removes its
        /// entry, so the count equals the cells now on show.
        /// </summary>
        public Dictionary<Entity, int> Shown { get; } = new();
        public int Provided { get; private set; }

        /// <summary>
        /// Ignores the index: any parked cell will do, because ProvideData assigns the item
        /// afterwards.
        /// </summary>
        public Entity GetObject(int index)
        {
            if (_pool.TryPop(out var cell))
            {
                cell.SetActive(true);
                return cell;
            }

            Made++;
            cell = world.CreateEntity("Cell" + Made);
            cell.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
            cell.AddComponent<Image>();
            return cell;
        }

        public void ReturnObject(Entity cell)
        {
            // Fails the test if the list returns a cell twice, or one that never received data.
            Assert.True(Shown.Remove(cell));
            cell.SetActive(false);
            // Moving the cell under the parking entity keeps pooled cells out of the scrolled
            // content.
            cell.SetParent(parking, keepWorldPosition: false);
            _pool.Push(cell);
        }

        public void ProvideData(Entity cell, int index)
        {
            Provided++;
            Shown[cell] = index;
        }
    }

    /// <summary>A 400x400 view in the screen's middle; 100-unit cells with 10 between them.</summary>
    private static (Scene Scene, RecyclingList List, PooledCells Cells, ScrollView View) Build(int count)
    {
        var scene = new Scene();
        var canvas = scene.Canvas();
        var viewport = scene.Image(canvas.Entity, "Viewport", new Vector2(540f, 960f), new Vector2(400f, 400f));
        viewport.Entity.AddComponent<RectClip>();
        var content = scene.World.CreateEntity("Content", viewport.Entity).AddComponent<RectTransform>();
        var view = viewport.Entity.AddComponent<ScrollView>();
        view.Content = content;
        var list = viewport.Entity.AddComponent<RecyclingList>();
        var cells = new PooledCells(scene.World, canvas.Entity);
        list.CellSource = cells;
        list.DataSource = cells;
        list.ItemSize = 100f;
        list.Spacing = 10f;
        list.ItemCount = count;
        scene.Host.Step(Frame);
        scene.Host.Step(Frame);
        return (scene, list, cells, view);
    }

    /// <summary>The items in view must be shown, each by one cell placed where its item is, and no more than fit.</summary>
    private static void AssertShowsExactlyTheItemsInView(Scene scene, RecyclingList list, PooledCells cells, int count)
    {
        var content = list.ScrollView!.Content!;
        var offset = content.AnchoredPosition.Y;
        // Items repeat every 110 units (100 plus 10 spacing). At offset 0 the 400-unit view covers
        // items 0 to 3, four cells; at offset 100 it covers 0 to 4, five cells. Clamping handles
        // content pulled past either end. The count must be above zero, or the clamp's upper limit
        // falls below its lower one and throws.
        var first = Math.Clamp((int)MathF.Floor(offset / 110f), 0, count - 1);
        var last = Math.Clamp((int)MathF.Floor((offset + 400f) / 110f), 0, count - 1);
        Assert.Equal(first, list.FirstShownIndex);
        Assert.Equal(last - first + 1, list.ShownCells.Count);
        for (var i = 0; i < list.ShownCells.Count; i++)
        {
            var cell = list.ShownCells[i];
            Assert.True(cell.ActiveInHierarchy);
            Assert.Same(content.Entity, cell.Parent);
            Assert.Equal(first + i, cells.Shown[cell]);
            // Items run downwards from the top of the content, so item 3 sits at -330.
            Assert.Equal(-110f * (first + i), cell.GetComponent<RectTransform>()!.AnchoredPosition.Y, 2);
        }

        // No cell may stay on record outside the shown range, which would mean one was never
        // handed back.
        Assert.Equal(list.ShownCells.Count, cells.Shown.Count);
    }

    [Fact]
    public void A_long_list_is_shown_by_a_handful_of_cells_reused_through_a_fast_flick()
    {
        var (scene, list, cells, view) = Build(500);
        // Here the underscore is a real local and not a discard, so the scene is disposed when the
        // test ends.
        using var _ = scene;
        // The last item has no spacing after it, hence 10 less than 500 full strides.
        Assert.Equal(110f * 500 - 10f, view.Content!.Size.Y, 1);
        AssertShowsExactlyTheItemsInView(scene, list, cells, 500);
        Assert.Equal(4, list.ShownCells.Count);

        // Hard flicks upwards: the content glides through many items, several per frame at first.
        var seen = new HashSet<int>();
        var biggestStep = 0;
        for (var flick = 0; flick < 4; flick++)
        {
            // Screen y grows downwards, so each drag starts near the view's lower edge at 1160 and
            // moves up 600 units in four frames.
            scene.Host.PointerDown(new Vector2(540f, 1140f));
            scene.Host.Step(Frame);
            for (var i = 1; i <= 4; i++)
            {
                scene.Host.PointerMove(new Vector2(540f, 1140f - 150f * i));
                scene.Host.Step(Frame);
            }

            scene.Host.PointerUp(new Vector2(540f, 540f));
            for (var frame = 0; frame < 60; frame++)
            {
                var before = list.FirstShownIndex;
                scene.Host.Step(Frame);
                AssertShowsExactlyTheItemsInView(scene, list, cells, 500);
                biggestStep = Math.Max(biggestStep, list.FirstShownIndex - before);
                seen.Add(list.FirstShownIndex);
            }
        }

        Assert.True(list.FirstShownIndex > 80, "the flicks should carry the list far: " + list.FirstShownIndex);
        Assert.True(seen.Count > 40);

        // Faster than any glide: the content moved by code (a scroll bar, a tween) a dozen items a frame, both ways.
        var content = view.Content!;
        foreach (var step in new[] { 1234f, 1234f, 1234f, -2000f, -3000f, 777f })
        {
            // Stops any leftover glide, so the content moves by the written step alone.
            view.StopMovement();
            content.AnchoredPosition += new Vector2(0f, step);
            var before = list.FirstShownIndex;
            scene.Host.Step(Frame);
            AssertShowsExactlyTheItemsInView(scene, list, cells, 500);
            biggestStep = Math.Max(biggestStep, Math.Abs(list.FirstShownIndex - before));
        }

        // A step of 1234 is a little over 11 strides, so the first index must shift by at least 11
        // in one frame.
        Assert.True(biggestStep >= 10, "the cells follow jumps of many items in one frame: " + biggestStep);
        // Five cells are the most this view can need at once, and the limit leaves room for one
        // more.
        Assert.InRange(cells.Made, 4, 6);
    }

    /// <summary>
    /// The content is 54990 high and the view 400, so the offset ends at 54590. Divided by 110 that
    /// is 496.3, which makes 496 the last possible first item, also for an index beyond the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(250, 250)]
    [InlineData(499, 496)] // the end of the list cannot start the view: it stops with the last item at the bottom
    [InlineData(9999, 496)]
    public void Jumping_to_an_index_shows_that_item_first(int index, int expectedFirst)
    {
        var (scene, list, cells, _) = Build(500);
        using var __ = scene;
        list.JumpTo(index);
        scene.Host.Step(Frame);
        scene.Host.Step(Frame);
        Assert.Equal(expectedFirst, list.FirstShownIndex);
        AssertShowsExactlyTheItemsInView(scene, list, cells, 500);
        Assert.InRange(cells.Made, 4, 5);
    }

    [Fact]
    public void Refills_and_refreshes_give_every_shown_cell_its_data_again_and_a_shorter_list_hands_cells_back()
    {
        var (scene, list, cells, _) = Build(50);
        using var _ = scene;
        list.JumpTo(20);
        scene.Host.Step(Frame);
        var provided = cells.Provided;
        list.RefreshCells();
        // Checked without a step: refreshing must hand data to each shown cell during the call,
        // once each.
        Assert.Equal(provided + list.ShownCells.Count, cells.Provided);

        list.RefillCells();
        scene.Host.Step(Frame);
        Assert.Equal(0, list.FirstShownIndex);
        AssertShowsExactlyTheItemsInView(scene, list, cells, 50);

        list.ItemCount = 2;
        scene.Host.Step(Frame);
        // Two items are 210 high, less than the view, so both stay and the other cells go back.
        Assert.Equal(2, list.ShownCells.Count);
        Assert.Equal(2, cells.Shown.Count);
        list.ItemCount = 0;
        scene.Host.Step(Frame);
        // The shared range check cannot be used here, because it needs at least one item.
        Assert.Empty(list.ShownCells);
        Assert.Empty(cells.Shown);
    }
}
