/*
 * Checks how scripted pointer and key events become the input state that components read. The host
 * queues the events and applies them in order at the input step of the next Step, so OnFrame sees
 * them in that same frame. Pressed and released flags last for one frame, while the position and
 * held keys stay until another event changes them.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Values;
using TestKit;

namespace Engine.Tests.Input;

public class InputTests
{
    private sealed class PointerProbe : Component
    {
        public List<string> Seen = new();
        protected internal override void OnFrame()
        {
            var input = Host.Input;
            // The expected strings list the values in this order: down, pressed, released, X,
            // touches, D pressed.
            Seen.Add($"{input.IsPointerDown} {input.PointerPressedThisFrame} {input.PointerReleasedThisFrame} {input.PointerPosition.X} {input.TouchCount} {input.WasKeyPressedThisFrame(Key.D)}");
        }
    }

    [Fact]
    public void Scripted_pointer_and_keys_are_applied_at_the_next_frames_input_step_in_order()
    {
        using var t = new TestHost();
        var host = t.Host;
        var probe = host.World.CreateEntity("p").AddComponent<PointerProbe>();
        var applied = new List<InputEventKind>();
        host.Input.EventApplied += e => applied.Add(e.Kind);

        host.PointerDown(new Vector2(100, 200));
        host.KeyDown(Key.D);
        host.Step(0.02);
        host.PointerMove(new Vector2(150, 200));
        host.Step(0.02);
        host.PointerUp(new Vector2(160, 200));
        host.Step(0.02);
        // A frame without events clears the released flag but keeps the last position, 160.
        host.Step(0.02);

        Assert.Equal(new[]
        {
            "True True False 100 1 True",
            "True False False 150 1 False",
            "False False True 160 0 False",
            "False False False 160 0 False",
        }, probe.Seen);
        Assert.Equal(new[] { InputEventKind.PointerDown, InputEventKind.KeyDown, InputEventKind.PointerMove, InputEventKind.PointerUp }, applied);
        Assert.True(host.Input.IsKeyDown(Key.D));
    }

    /// <summary>
    /// The pointer counts as one touch while it is down, and the extra touches are added to it.
    /// With multi-touch off the sum is cut to 1, so two extra touches without a pointer give 2 when
    /// it is on and 1 when it is off.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 2)]
    [InlineData(true, 0, true, 1)]
    [InlineData(true, 2, false, 2)]
    [InlineData(false, 1, true, 1)]
    [InlineData(false, 2, false, 1)]
    [InlineData(false, 0, false, 0)]
    public void Keys_act_while_game_time_is_frozen_and_touches_count_as_the_multi_touch_switch_allows(bool multiTouch, int extraTouches, bool pointerDown, int expectedTouches)
    {
        using var t = new TestHost();
        t.Host.Time.TimeScale = 0;
        t.Host.KeyDown(Key.A);
        t.Host.Input.MultiTouchEnabled = multiTouch;
        t.Host.Input.ExtraTouches = extraTouches;
        if (pointerDown) t.Host.PointerDown(Vector2.Zero);
        t.Host.Step(0.02);
        Assert.True(t.Host.Input.WasKeyPressedThisFrame(Key.A));
        Assert.Equal(expectedTouches, t.Host.Input.TouchCount);
    }
}
