/*
 * Pins down when component callbacks run relative to activation, enabling, build scopes and
 * frames, and how messages and host entry points are delivered. Most tests let a PhaseRecorder or
 * a small nested component write to a list, then compare the whole list, so a missing, extra or
 * reordered callback fails. Some callbacks run inside the call that causes them, such as create
 * and enable on activation, while start waits for the next Step. Where a test asserts before
 * stepping, that difference is the point.
 */
using Engine.Objects;
using Engine.Tests.Frame;
using TestKit;

namespace Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void Components_on_an_inactive_object_wake_up_when_it_is_activated_and_disable_when_deactivated()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var parent = t.Host.World.CreateEntity("P");
        // The parent is switched off before the child exists, so the child is active by its own
        // flag but not in the hierarchy, and its create callback is held back.
        parent.SetActive(false);
        var child = t.Host.World.CreateEntity("C", parent);
        child.AddComponent<PhaseRecorder>(r => r.Log = log);
        t.Host.Step(0.02);
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        // Create and enable run within this call; start and the frame phases need the step below.
        parent.SetActive(true);
        Assert.Equal(new[] { "create", "enable" }, log);
        t.Host.Step(0.02);
        Assert.Equal(new[] { "create", "enable", "start", "fixed", "frame", "late", "draw" }, log);

        log.Clear();
        // Toggling again gives only disable and enable, because create and start have already had
        // their one run.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "disable", "enable" }, log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_callbacks_and_start_waits_until_it_is_enabled()
    {
        using var t = new TestHost();
        var log = new List<string>();
        // The setup callback runs before the component wakes, so it is already disabled by then.
        // Create still runs as the entity is active, but enable and start wait for Enabled.
        var recorder = t.Host.World.CreateEntity("E").AddComponent<PhaseRecorder>(r => { r.Log = log; r.Enabled = false; });
        t.Host.Step(0.02);
        Assert.Equal(new[] { "create" }, log);
        recorder.Enabled = true;
        t.Host.Step(0.02);
        Assert.Equal(new[] { "create", "enable", "start", "fixed", "frame", "late", "draw" }, log);
        log.Clear();
        recorder.Enabled = false;
        t.Host.Step(0.02);
        Assert.Equal(new[] { "disable" }, log);
    }

    [Fact]
    public void A_build_scope_wakes_components_after_the_whole_tree_is_set_up()
    {
        using var t = new TestHost();
        var order = new List<string>();
        var world = t.Host.World;
        // Waking is put off until the scope is disposed, which is why the list is still empty at
        // its end.
        using (world.BeginBuild())
        {
            var root = world.CreateEntity("Root");
            root.AddComponent<SeesSibling>(s => s.Order = order);
            var child = world.CreateEntity("Child", root);
            child.AddComponent<PhaseRecorder>(r => { r.Log = order; r.Label = "child"; });
            Assert.Empty(order);
        }
        Assert.Equal(new[] { "root sees child", "child:create", "child:enable" }, order);
    }

    private sealed class SeesSibling : Component
    {
        public List<string> Order = new();
        /// <summary>
        /// Records what the root can see at the moment it is created. Had it woken as soon as it
        /// was added, Child would not exist yet and the entry would read "root alone".
        /// </summary>
        protected internal override void OnCreate() =>
            Order.Add(Entity.FindChild("Child")?.GetComponent<PhaseRecorder>() is not null ? "root sees child" : "root alone");
    }

    [Fact]
    public void Send_message_calls_handlers_with_or_without_an_argument_and_a_missing_handler_is_fine()
    {
        using var t = new TestHost();
        var e = t.Host.World.CreateEntity("Cell");
        var receiver = e.AddComponent<Receiver>();
        e.SendMessage("ScrollCellReturn");
        e.SendMessage("Take", 5);
        e.SendMessage("NoSuchHandler");
        Assert.Equal(new[] { "return", "take 5" }, receiver.Calls);
        // By default an unmatched message leaves no warning or error; requireReceiver turns the
        // same call into an error line in the console, not an exception.
        Assert.DoesNotContain(t.Host.ConsoleLines.Lines, l => l.Severity != Diagnostics.LogSeverity.Plain);
        e.SendMessage("NoSuchHandler", requireReceiver: true);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Severity == Diagnostics.LogSeverity.Error);
    }

    private sealed class Receiver : Component
    {
        public List<string> Calls = new();
        /// <summary>
        /// Private and without a direct caller: SendMessage finds these handlers by name, so
        /// renaming one breaks the test without a compile error.
        /// </summary>
        private void ScrollCellReturn() => Calls.Add("return");
        private void Take(int n) => Calls.Add("take " + n);
    }

    [Fact]
    public void Host_entry_points_start_once_and_tick_every_frame_across_scene_loads()
    {
        using var t = new TestHost();
        var host = t.Host;
        host.Scenes.Register("A", h => h.World.CreateEntity("a"));
        var clock = new CountingEntryPoint();
        host.AddEntryPoint(clock);
        // Ticks once before the load is requested and twice after it, giving three ticks against a
        // single start.
        host.Step(0.02);
        host.Scenes.LoadAsync("A");
        host.Step(0.02);
        host.Step(0.02);
        Assert.Equal(1, clock.Starts);
        Assert.Equal(3, clock.Ticks);
    }

    private sealed class CountingEntryPoint : global::Engine.Hosting.IHostStartable, global::Engine.Hosting.IFrameTickable
    {
        public int Starts, Ticks;
        public void Start() => Starts++;
        public void Tick() => Ticks++;
    }
}
