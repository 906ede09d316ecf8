/*
 * Builds a HeadlessHost directly, without the TestHost helper, and checks that two frames of 0.02
 * s give a component two frame calls and two fixed steps, and that the new host becomes
 * GameHost.Current.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests;

public class HeadlessHostBasicsTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Fixed;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnFixedStep() => Fixed++;
    }

    [Fact]
    public void Step_runs_one_frame_and_fixed_steps_from_game_time()
    {
        var host = new HeadlessHost();
        var counter = host.World.CreateEntity("c").AddComponent<Counter>();
        host.Step(0.02);
        host.Step(0.02);
        Assert.Equal(2, counter.Frames);
        Assert.Equal(2, counter.Fixed);
        Assert.Same(host, GameHost.Current);
    }
}
