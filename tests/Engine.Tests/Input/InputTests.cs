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

    [Fact]
    public void Keys_act_while_game_time_is_frozen_and_extra_touches_count()
    {
        using var t = new TestHost();
        t.Host.Time.TimeScale = 0;
        t.Host.KeyDown(Key.A);
        t.Host.Input.ExtraTouches = 1;
        t.Host.PointerDown(Vector2.Zero);
        t.Host.Step(0.02);
        Assert.True(t.Host.Input.WasKeyPressedThisFrame(Key.A));
        Assert.Equal(2, t.Host.Input.TouchCount);
    }
}
