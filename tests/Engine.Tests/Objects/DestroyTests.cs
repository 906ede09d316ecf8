/*
 * Exercises the ways an object or component is removed: a deferred destroy carried out at the end
 * of a stepped frame, and an immediate one finished inside the call. Each test builds its own
 * TestHost and hands PhaseRecorder components a list in which they write the phases they go
 * through. Stepping the host drives those phases, so the order and number of entries is the main
 * evidence. The nested components add what a recorder can't: a destroy issued in the middle of a
 * frame, and a destroy callback that throws.
 */
using Engine.Objects;
using Engine.Tests.Frame;
using TestKit;

namespace Engine.Tests.Objects;

public class DestroyTests
{
    private sealed class DestroysTargetOnFrame : Component
    {
        public Entity? Target;
        public bool TargetAliveAfterCall;
        protected internal override void OnFrame()
        {
            // Target stays null through the warm-up step and is cleared after use, so the destroy
            // is issued in one frame only.
            if (Target is null) return;
            Host.World.Destroy(Target);
            // Sampled straight after the request, by reference and by name, to show that the
            // target still counts as alive for the rest of the frame.
            TargetAliveAfterCall = Target != null && Host.World.Find(Target.Name) is not null;
            Target = null;
        }
    }

    [Fact]
    public void A_deferred_destroy_takes_effect_at_the_end_of_the_frame_and_then_reads_as_absent()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var log = new List<string>();
        var victim = world.CreateEntity("Victim");
        var child = world.CreateEntity("Child", victim);
        child.AddComponent<PhaseRecorder>(r => { r.Log = log; r.Label = "child"; });
        victim.AddComponent<PhaseRecorder>(r => { r.Log = log; r.Label = "victim"; });
        var killer = world.CreateEntity("Killer").AddComponent<DestroysTargetOnFrame>();
        // This step gets creation and start out of the way, so the cleared log holds just the
        // frame with the destroy.
        t.Host.Step(0.02);
        log.Clear();
        killer.Target = victim;

        t.Host.Step(0.02);

        Assert.True(killer.TargetAliveAfterCall);
        // Skips up to the first draw entry, then past the run of draws, leaving what was logged
        // after drawing. Both disables come before either destroy, parent first.
        var afterDraw = log.SkipWhile(l => !l.EndsWith("draw")).SkipWhile(l => l.EndsWith("draw")).ToList();
        Assert.Equal(new[] { "victim:disable", "child:disable", "victim:destroy", "child:destroy" }, afterDraw);
        Assert.True(victim == null);
        Assert.True(child == null);
        Assert.False(victim);
        Assert.Null(world.Find("Victim"));
        Assert.Null(world.Find("Child"));
        // Inactive components are included so that an empty result means removed, not merely
        // switched off.
        Assert.Empty(world.FindComponents<PhaseRecorder>(includeInactive: true));
        Assert.DoesNotContain(victim, world.Roots);
    }

    [Fact]
    public void An_immediate_destroy_runs_before_the_call_returns_and_skips_start_of_a_fresh_object()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var duplicate = t.Host.World.CreateEntity("Boot");
        duplicate.AddComponent<PhaseRecorder>(r => r.Log = log);
        t.Host.World.DestroyImmediate(duplicate);
        // No step ran between creation and destroy, hence no "start"; the step below must not add
        // a fifth entry.
        Assert.Equal(new[] { "create", "enable", "disable", "destroy" }, log);
        Assert.True(duplicate == null);
        t.Host.Step(0.02);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_stops_its_callbacks()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var e = t.Host.World.CreateEntity("E");
        var recorder = e.AddComponent<PhaseRecorder>(r => r.Log = log);
        t.Host.Step(0.02);
        t.Host.World.Destroy(recorder);
        // The component can still be fetched until the next step carries out the request.
        Assert.NotNull(e.GetComponent<PhaseRecorder>());
        t.Host.Step(0.02);
        Assert.Null(e.GetComponent<PhaseRecorder>());
        Assert.True(recorder == null);
        Assert.False(e == null);
        log.Clear();
        t.Host.Step(0.02);
        Assert.Empty(log);
    }

    [Fact]
    public void A_destroy_callback_that_throws_is_logged_and_the_rest_still_run()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var e = t.Host.World.CreateEntity("E");
        e.AddComponent<ThrowsOnDestroy>();
        // Added after the throwing component, so its entry shows that the exception did not cut
        // the remaining callbacks short.
        e.AddComponent<PhaseRecorder>(r => r.Log = log);
        e.Destroy();
        t.Host.Step(0.02);
        Assert.Contains("destroy", log);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Severity == Diagnostics.LogSeverity.Error && l.Text.Contains("boom"));
    }

    private sealed class ThrowsOnDestroy : Component
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("boom");
    }
}
