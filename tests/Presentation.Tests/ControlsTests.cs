/*
 * Drives the slider, toggle and scroll bar through a headless scene and checks their values,
 * change reports and visible parts. The control tests start from the same 400-wide track, so a
 * pointer x turns into a fraction as (x - 340) / 400. Pointer input goes in through the host, and
 * a step runs before the outcome is checked. Change events are collected in lists, so a missing,
 * repeated or extra report fails as surely as a wrong value.
 */
using Engine.UI;
using Engine.Values;

namespace Presentation.Tests;

public sealed class ControlsTests
{
    /// <summary>A 400-wide control centred on the screen: x 340..740 at y 960.</summary>
    private static (Scene Scene, Image Track) Track()
    {
        var scene = new Scene();
        var canvas = scene.Canvas();
        return (scene, scene.Image(canvas.Entity, "Track", new Vector2(540f, 960f), new Vector2(400f, 40f)));
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_reports_every_change()
    {
        var (scene, track) = Track();
        using var _ = scene;
        var slider = track.Entity.AddComponent<Slider>();
        var fill = scene.World.CreateEntity("Fill", track.Entity).AddComponent<RectTransform>();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // On the default range 0 to 1 the press at 640 gives 300 / 400 = 0.75 and the move to 440
        // gives 100 / 400 = 0.25. The release at the same point must add no third report.
        scene.Host.PointerDown(new Vector2(640f, 960f));
        scene.Host.Step();
        scene.Host.PointerMove(new Vector2(440f, 960f));
        scene.Host.Step();
        scene.Host.PointerUp(new Vector2(440f, 960f));
        scene.Host.Step();
        Assert.Equal([0.75f, 0.25f], values);
        Assert.Equal(0.25f, fill.AnchorMax.X, 4);

        // None of these three assignments may raise the event. Only the last one does, with 3.4
        // rounded to 3 before it is reported.
        slider.SetValueWithoutNotify(0.5f);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal([0.75f, 0.25f, 3f], values);
    }

    [Theory]
    [InlineData(5f, 10f, 5f, 0.0f)] // the start value 0 is below the new range
    [InlineData(-10f, -5f, -5f, 1.0f)] // above it
    [InlineData(-1f, 1f, 0f, 0.5f)] // inside it: kept, and the fill follows the new fraction
    public void A_new_range_pulls_the_value_in_and_moves_the_fill(float min, float max, float expected, float fillEnd)
    {
        var (scene, track) = Track();
        using var _ = scene;
        var slider = track.Entity.AddComponent<Slider>();
        var fill = scene.World.CreateEntity("Fill", track.Entity).AddComponent<RectTransform>();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // In the row -10 to -5 this first puts the maximum below the minimum, which is still 0.
        // Setting it again after the minimum leaves the requested range in force whatever happened
        // in between.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.MaxValue = max;
        Assert.Equal(expected, slider.Value);
        Assert.Equal(fillEnd, fill.AnchorMax.X, 4);
        // The three range assignments together may report one change at most, and none when the
        // value stays at 0.
        Assert.Equal(expected == 0f ? [] : new[] { expected }, values);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        var (scene, track) = Track();
        using var _ = scene;
        var check = scene.Image(track.Entity, "Check", new Vector2(540f, 960f), new Vector2(20f, 20f));
        // The mark lies over the track at the very point tapped below, so it must let the tap
        // through to the toggle.
        check.HitTarget = false;
        var toggle = track.Entity.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var states = new List<bool>();
        toggle.ValueChanged += states.Add;
        scene.Host.Step();
        Assert.False(check.Enabled);

        scene.Tap(new Vector2(540f, 960f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The second tap would turn the toggle off again; the list staying at one entry shows that
        // it was ignored.
        toggle.Interactable = false;
        scene.Tap(new Vector2(540f, 960f));
        Assert.Equal([true], states);
    }

    [Fact]
    public void A_scroll_bar_moves_its_handle_with_the_value_and_drags_keep_the_grab_point()
    {
        var (scene, track) = Track();
        using var _ = scene;
        var bar = track.Entity.AddComponent<ScrollBar>();
        bar.Direction = SliderDirection.LeftToRight;
        var handle = scene.World.CreateEntity("Handle", track.Entity).AddComponent<RectTransform>();
        bar.HandleRect = handle;
        // A handle half the track long has the other half to travel, so value 1 puts its start at
        // 1 * (1 - 0.5) = 0.5 and its end at 1.
        bar.Size = 0.5f;
        bar.Value = 1f;
        Assert.Equal(new Vector2(0.5f, 0f), handle.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), handle.AnchorMax);

        // Grab the handle at its left quarter (x 0.6) and drag to 0.35: the value follows the moved distance.
        scene.Host.PointerDown(new Vector2(340f + 0.6f * 400f, 960f));
        scene.Host.Step();
        scene.Host.PointerMove(new Vector2(340f + 0.35f * 400f, 960f));
        scene.Host.Step();
        scene.Host.PointerUp(new Vector2(340f + 0.35f * 400f, 960f));
        scene.Host.Step();
        // The pointer moved back 0.25 of the track, which is half of the 0.5 free travel, so the
        // value drops from 1 to 0.5. A handle that centred itself on the pointer would start at
        // 0.1 and give 0.2 instead.
        Assert.Equal(0.5f, bar.Value, 3);
    }

    [Fact]
    public void Elements_get_a_rectangle_and_native_size_follows_the_sprite()
    {
        using var scene = new Scene();
        var canvas = scene.Canvas();
        // No RectTransform is added here: the image has to bring its own, or the size check at the
        // end has nothing to read.
        var image = scene.World.CreateEntity("Icon", canvas.Entity).AddComponent<Image>();
        image.Sprite = new Engine.Resources.Sprite("Sprites/apple", "/none/apple.png", 120, 80);
        image.SetNativeSize();
        scene.Host.Step();
        Assert.Equal(new Vector2(120f, 80f), image.RectTransform.Size);
    }
}
