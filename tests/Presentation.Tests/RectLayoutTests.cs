/*
 * Checks how rectangles are placed from anchors, pivot and offsets, first as plain arithmetic and
 * then in a running scene. The theories call RectLayout directly with numbers worked out by hand.
 * The scene tests build a canvas, step the host so layout runs, and read the results from
 * RectTransform. They cover positions written from outside, sizes read in a start callback and
 * children that follow a resized parent.
 */
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

public sealed class RectLayoutTests
{
    // Parent rectangle: 400 x 200 with its pivot at the centre, so its space runs x -200..200, y -100..100.
    private static readonly Rect Parent = new(-200f, -100f, 400f, 200f);

    /// <summary>
    /// Values are positional: name, anchor min, anchor max, pivot, anchored position, size delta,
    /// expected rectangle. Take "stretch width at top": the anchors span x -200 to 200 at y 100, so
    /// the size is 400 + 0 by 0 + 30. The pivot lies 5 below the anchors at y 95, and as it is the
    /// top edge, the box starts at 95 - 30 = 65.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred fixed size", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new(-50f, -25f, 100f, 50f) },
        { "top-left anchor, top-left pivot", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -10f), new(100f, 50f), new(-190f, 40f, 100f, 50f) },
        { "bottom-right anchor, centre pivot", new(1f, 0f), new(1f, 0f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 20f), new(180f, -110f, 40f, 20f) },
        { "stretch both, inset 10", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new(-190f, -90f, 380f, 180f) },
        { "stretch width at top", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -5f), new(0f, 30f), new(-200f, 65f, 400f, 30f) },
        { "pivot moves the box, not the anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1f, 0f), Vector2.Zero, new(100f, 50f), new(-100f, 0f, 100f, 50f) },
        { "half-width stretch, right half", new(0.5f, 0f), new(1f, 1f), new(0f, 0f), Vector2.Zero, Vector2.Zero, new(0f, -100f, 200f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var rect = RectLayout.Compute(Parent, anchorMin, anchorMax, pivot, anchored, sizeDelta, out var pivotPosition);
        Assert.True(expected == rect, $"{name}: expected {expected}, got {rect}");
        // The pivot position must be the point inside the computed rectangle at the pivot's
        // fractions, whichever anchors were used.
        Assert.Equal(rect.X + rect.Width * pivot.X, pivotPosition.X, 3);
        Assert.Equal(rect.Y + rect.Height * pivot.Y, pivotPosition.Y, 3);
    }

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. For a 1080 x 1920 screen and a 1920 x
    /// 1080 reference these are 0.5625 and 1.7778. Halfway gives 1, their geometric mean; a plain
    /// average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1080f, 1920f, 0f, 1f)]
    [InlineData(540f, 960f, 1080f, 1920f, 0.5f, 0.5f)]
    [InlineData(1080f, 1920f, 1920f, 1080f, 0f, 0.5625f)]
    [InlineData(1080f, 1920f, 1920f, 1080f, 1f, 1.7777778f)]
    [InlineData(1080f, 1920f, 1920f, 1080f, 0.5f, 1f)]
    public void Scaler_fits_the_reference_to_the_screen(float sw, float sh, float rw, float rh, float match, float expected)
    {
        Assert.Equal(expected, RectLayout.ScaleFactor(new Vector2(sw, sh), new Vector2(rw, rh), match), 4);
    }

    [Fact]
    public void World_positions_written_from_outside_are_read_back_as_anchored_positions()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var image = scene.Image(canvas.Entity, "Box", new Vector2(540f, 960f), new Vector2(100f, 100f));
        scene.Host.Step();
        var entity = image.Entity;
        Assert.Equal(new Vector3(540f, 960f, 0f), entity.Position);

        // A tween or a placement in world space moves the object; layout keeps it there.
        entity.Position = new Vector3(600f, 1000f, 0f);
        scene.Host.Step();
        Assert.Equal(new Vector3(600f, 1000f, 0f), entity.Position);
        // The move is turned back into an offset from the anchor: 600 - 540 and 1000 - 960.
        Assert.Equal(new Vector2(60f, 40f), image.RectTransform.AnchoredPosition);

        Span<Vector3> corners = stackalloc Vector3[4];
        image.RectTransform.GetWorldCorners(corners);
        // Corner 0 is the one with the lowest x and y, corner 2 the one opposite: the centre (600,
        // 1000) less and plus half of 100.
        Assert.Equal(new Vector3(550f, 950f, 0f), corners[0]);
        Assert.Equal(new Vector3(650f, 1050f, 0f), corners[2]);
    }

    /// <summary>Reads its rectangle in its start callback, before any drawing step has laid the canvas out.</summary>
    private sealed class ReadsSizeAtStart : Engine.Objects.Component
    {
        public Vector2 SizeAtStart { get; private set; }

        /// <summary>
        /// Runs inside the first Step, so the size must be worked out on demand from the parent's
        /// rectangle.
        /// </summary>
        protected override void OnStart() => SizeAtStart = Entity.GetComponent<RectTransform>()!.Size;
    }

    [Fact]
    public void A_stretched_rectangle_knows_its_size_in_the_first_start_callback()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var panel = scene.World.CreateEntity("UIManager", canvas.Entity);
        panel.AddComponent<RectTransform>().StretchToParent();
        var reader = panel.AddComponent<ReadsSizeAtStart>();
        scene.Host.Step();
        // The panel fills its canvas, so it must report the canvas's full size and not zero.
        Assert.Equal(new Vector2(1080f, 1920f), reader.SizeAtStart);
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        var panel = scene.Image(canvas.Entity, "Panel", new Vector2(540f, 960f), new Vector2(400f, 200f));
        var fill = scene.World.CreateEntity("Fill", panel.Entity);
        var fillRect = fill.AddComponent<RectTransform>().StretchToParent();
        // Insets of 10 on each side take 20 off both dimensions: 400 x 200 becomes 380 x 180.
        fillRect.OffsetMin = new Vector2(10f, 10f);
        fillRect.OffsetMax = new Vector2(-10f, -10f);
        scene.Host.Step();
        Assert.Equal(new Vector2(380f, 180f), fillRect.Size);

        // Only the parent changes here. The child's offsets stay as set, so its size follows to
        // 600 - 20 by 300 - 20.
        panel.RectTransform.SizeDelta = new Vector2(600f, 300f);
        scene.Host.Step();
        Assert.Equal(new Vector2(580f, 280f), fillRect.Size);
        Assert.Equal(new Vector2(10f, 10f), fillRect.OffsetMin);
    }
}
