/*
 * Drives scrolling at two levels: through a full headless scene, where Build makes the view and
 * Drag feeds it pointer events frame by frame, and through a bare ScrollAxis called directly. Both
 * use 1000 units of content in a window of 400, so the resting offset runs from 0 to 600. In the
 * scene tests that offset is read from the content's AnchoredPosition.Y, while the normalized
 * position runs the other way, from 1 at the start to 0 at the end. Build hands its scene to the
 * test, which has to dispose it.
 */
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

public sealed class ScrollViewTests
{
    /// <summary>
    /// Passed explicitly to the steps, so speeds and settling times in these tests follow from
    /// frame counts: 60 steps are one second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A 400x400 viewport in the screen's middle over 1000 units of content, top-aligned.</summary>
    private static (Scene Scene, ScrollView View, RectTransform Content) Build()
    {
        var scene = new Scene();
        var canvas = scene.Canvas();
        // Covers screen x 340 to 740 and y 760 to 1160; the pointer positions in the tests are
        // chosen against these edges.
        var viewport = scene.Image(canvas.Entity, "Viewport", new Vector2(540f, 960f), new Vector2(400f, 400f));
        viewport.Entity.AddComponent<RectClip>();
        var contentEntity = scene.World.CreateEntity("Content", viewport.Entity);
        var content = contentEntity.AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 1000f));
        var view = viewport.Entity.AddComponent<ScrollView>();
        view.Content = content;
        scene.Host.Step();
        return (scene, view, content);
    }

    /// <summary>
    /// Speed is set by steps: 300 pixels in 60 steps is 5 per frame, a slow drag, while 100 pixels
    /// in 2 steps is 50 per frame, a flick. Frames held at the end let that speed die down before
    /// the release.
    /// </summary>
    private static void Drag(Scene scene, Vector2 from, Vector2 to, int steps, int holdFrames = 0)
    {
        scene.Host.PointerDown(from);
        scene.Host.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would leave the pointer at the start until
            // the last step; at i == steps the fraction is 1 and the pointer is exactly at the
            // target.
            scene.Host.PointerMove(from + (to - from) * (i / (float)steps));
            scene.Host.Step(Frame);
        }

        scene.Host.Step(holdFrames, Frame);

        scene.Host.PointerUp(to);
        scene.Host.Step(Frame);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_sets_the_normalized_position()
    {
        var (scene, view, content) = Build();
        // Binds the scene from the tuple a second time so that it is disposed when the test ends.
        using var _ = scene;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // A drag upwards by 300 pixels (screen y falls), held still before release, scrolls 300 units.
        Drag(scene, new Vector2(540f, 1100f), new Vector2(540f, 800f), steps: 60, holdFrames: 40);
        scene.Host.Step(60, Frame);
        Assert.InRange(content.AnchoredPosition.Y, 299.5f, 301f);
        // The scrollable range is 1000 - 400 = 600, so 300 units down from the top gives 1 - 0.5 =
        // 0.5.
        Assert.Equal(1f - 300f / 600f, view.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_and_slows_to_a_stop()
    {
        var (scene, view, content) = Build();
        using var _ = scene;
        Drag(scene, new Vector2(540f, 1100f), new Vector2(540f, 1000f), steps: 2);
        var atRelease = content.AnchoredPosition.Y;
        scene.Host.Step(10, Frame);
        var later = content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 20f, $"expected a glide past {atRelease}, got {later}");
        scene.Host.Step(600, Frame);
        // Compared without tolerance: the glide has to end in a true stop, not in an ever smaller
        // speed.
        Assert.Equal(0f, view.VerticalAxis.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, later, 600f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // lists spring back while the game is frozen too
    public void Pulling_past_the_start_stretches_less_than_the_pointer_and_springs_back(float timeScale)
    {
        var (scene, view, content) = Build();
        using var _ = scene;
        // At scale 0 game time stands still, so the spring can bring the content back only by
        // using unscaled frame time.
        scene.Host.Time.TimeScale = timeScale;
        scene.Host.PointerDown(new Vector2(540f, 900f));
        scene.Host.Step(Frame);
        scene.Host.PointerMove(new Vector2(540f, 1100f));
        scene.Host.Step(Frame);
        var stretched = content.AnchoredPosition.Y;
        // The pointer went down 200 pixels. An offset of -200 would mean no resistance, and one
        // near 0 would mean no stretch.
        Assert.InRange(stretched, -199f, -20f);
        scene.Host.PointerUp(new Vector2(540f, 1100f));
        scene.Host.Step(Frame);
        scene.Host.Step(60, Frame);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_normalized_position_can_be_set_and_a_tap_on_a_cell_still_clicks()
    {
        var (scene, view, content) = Build();
        using var _ = scene;
        var cell = scene.World.CreateEntity("Cell", content.Entity);
        cell.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 100f));
        cell.AddComponent<Image>();
        var clicks = 0;
        cell.AddComponent<Button>().Clicked.Add(() => clicks++);

        view.VerticalNormalizedPosition = 0f;
        scene.Host.Step(Frame);
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);

        view.VerticalNormalizedPosition = 1f;
        scene.Host.Step(Frame);
        // The cell's top lies 50 units below the content's top, so with the viewport's top at 760
        // it spans y 810 to 910; 860 is its middle.
        scene.Tap(new Vector2(540f, 960f - 200f + 100f));
        Assert.Equal(1, clicks);

        // A drag that starts on the cell scrolls and does not click.
        Drag(scene, new Vector2(540f, 860f), new Vector2(540f, 700f), steps: 10);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 50f)]
    public void Without_elasticity_the_offset_never_leaves_its_range(bool elastic, float expectedMaxOvershoot)
    {
        // The drag starts at pointer 0, so -100 asks for 100 before the start and 800 for 200 past
        // the end. With a maximum overshoot of 0 the first range shrinks to exactly 0.
        var axis = new ScrollAxis { Elastic = elastic };
        axis.SetLengths(1000f, 400f);
        axis.BeginDrag(0f);
        axis.Drag(-100f);
        Assert.InRange(axis.Offset, -expectedMaxOvershoot, 0f);
        axis.Drag(800f);
        Assert.InRange(axis.Offset, 600f, 600f + 400f);
        if (!elastic) Assert.Equal(600f, axis.Offset);
    }

    [Theory]
    [InlineData(-100f, 0f, 0f)] // pulled past the start and let go
    [InlineData(700f, 0f, 600f)] // pulled past the end and let go
    [InlineData(500f, 4000f, 600f)] // a flick that glides past the end
    [InlineData(100f, -4000f, 0f)] // a flick that glides past the start
    public void Released_content_comes_to_rest_exactly_at_the_end_it_passed_without_crossing_it(float pull, float velocity, float end)
    {
        var axis = new ScrollAxis();
        axis.SetLengths(1000f, 400f);
        axis.BeginDrag(0f);
        axis.Drag(pull);
        axis.EndDrag();
        // Set after EndDrag, so it replaces any speed the release worked out from the drag's
        // sudden jump.
        axis.Velocity = velocity;
        var inside = end == 0f ? 1f : -1f; // the side of the end where the range lies
        var passed = false;
        for (var i = 0; i < 180; i++)
        {
            axis.Step(Frame);
            // A negative product means the offset is beyond the end. For end 600, an offset of 612
            // gives 12 * -1 = -12; after that, coming back to 599.9 would fail, since once passed
            // the end may be met but not crossed.
            if ((axis.Offset - end) * inside < 0f) passed = true;
            else if (passed) Assert.True(axis.Offset == end, $"crossed the end to {axis.Offset} at frame {i}");
        }

        Assert.Equal(end, axis.Offset);
        Assert.True(axis.AtRest);
    }

    [Theory]
    [InlineData(-60f)]
    [InlineData(660f)]
    public void Grabbing_a_stretched_content_again_does_not_make_it_jump(float stretched)
    {
        var axis = new ScrollAxis();
        axis.SetLengths(1000f, 400f);
        axis.Offset = stretched;
        axis.BeginDrag(250f);
        // The pointer has not moved since the grab, so the offset must not either. The stretch
        // shown is already resisted; resisting it a second time would make the content jump.
        axis.Drag(250f);
        Assert.Equal(stretched, axis.Offset, 3);
        axis.Drag(260f);
        Assert.InRange(MathF.Abs(axis.Offset - stretched), 0.5f, 10f); // moves with the pointer, resisted
    }
}
