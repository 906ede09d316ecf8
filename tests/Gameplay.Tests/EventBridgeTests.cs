/*
 * Checks how EventBridge passes a report of two entities to the callbacks registered for its event
 * type. The entities serve only as identities here, so each test makes a bare host and its own
 * bridge, with no stage and no frames stepped; On has called the listeners by the time it returns.
 */
using Engine.Hosting;
using Tumblo.InGame;

namespace Gameplay.Tests;

public sealed class EventBridgeTests
{
    [Fact]
    public void Every_listener_hears_every_report_and_only_the_reporter_acts()
    {
        var host = new HeadlessHost();
        var bridge = new EventBridge();
        var monsters = Enumerable.Range(0, 3).Select(i => host.World.CreateEntity("m" + i)).ToArray();
        var other = host.World.CreateEntity("bullet");
        var heard = new int[3];
        var acted = new int[3];
        for (var i = 0; i < 3; i++)
        {
            // Each callback needs its own index: the loop variable is shared by the lambdas and
            // would be 3 by the time of the dispatch.
            var self = i;
            bridge.Listen(GameEventType.Touch, (from, to) =>
            {
                heard[self]++;
                if (ReferenceEquals(from, monsters[self]) && ReferenceEquals(to, other)) acted[self]++;
            });
        }

        bridge.On(GameEventType.Touch, monsters[1], other);
        Assert.Equal(new[] { 1, 1, 1 }, heard);
        Assert.Equal(new[] { 0, 1, 0 }, acted);
    }

    [Fact]
    public void Types_are_independent_and_an_unheard_type_does_nothing()
    {
        var host = new HeadlessHost();
        var bridge = new EventBridge();
        var a = host.World.CreateEntity("a");
        var touches = 0;
        // Reported before anything listens, which must pass without an exception.
        bridge.On(GameEventType.Touch, a, a);
        bridge.Listen(GameEventType.Touch, (_, _) => touches++);
        bridge.On(GameEventType.Exit, a, a);
        Assert.Equal(0, touches);
    }

    [Fact]
    public void A_callback_registered_twice_runs_twice_and_one_added_during_a_dispatch_waits_for_the_next()
    {
        var host = new HeadlessHost();
        var bridge = new EventBridge();
        var a = host.World.CreateEntity("a");
        var calls = 0;
        var late = 0;
        void Count(Engine.Objects.Entity f, Engine.Objects.Entity t) => calls++;
        bridge.Listen(GameEventType.Touch, Count);
        bridge.Listen(GameEventType.Touch, Count);
        // Adds one listener per dispatch. The first dispatch leaves late at 0; the second runs the
        // one added before and adds another, so late is 1.
        bridge.Listen(GameEventType.Touch, (_, _) => bridge.Listen(GameEventType.Touch, (_, _) => late++));
        bridge.On(GameEventType.Touch, a, a);
        Assert.Equal(2, calls);
        Assert.Equal(0, late);
        bridge.On(GameEventType.Touch, a, a);
        Assert.Equal(1, late);
    }
}
