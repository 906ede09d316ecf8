/*
 * Checks how routines started on a component advance with the frames of a test host: when their
 * parts run, what they can wait for and what ends them. The tests build a TestHost, add a Host
 * component to an entity, move time on with Step, then read a log of strings and the handle's
 * IsRunning. A routine starts either from Host's OnStart, which falls in the first Step, or by a
 * direct StartRoutine call after one Step. Steps is the usual body, and its entries show how many
 * parts have run.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using TestKit;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// OnStartRoutine has to be set in the AddComponent callback or at least before the first Step,
    /// because OnStart is where it is read. Started stays null until then, and also on a host that
    /// was given no factory.
    /// </summary>
    private sealed class Host : Component
    {
        public List<string> Log = new();
        public Routine? Started;
        public Func<Host, IEnumerator>? OnStartRoutine;
        protected internal override void OnStart()
        {
            if (OnStartRoutine is not null) Started = StartRoutine(OnStartRoutine(this));
        }
    }

    /// <summary>
    /// An iterator runs nothing until it is advanced, so an entry proves that a part ran. A count
    /// of 2 gives "part 0", "part 1" and "end" over three advances.
    /// </summary>
    private static IEnumerator Steps(List<string> log, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add("part " + i);
            yield return null;
        }
        log.Add("end");
    }

    [Fact]
    public void The_first_part_runs_inside_the_start_call_and_each_yield_waits_one_frame()
    {
        using var t = new TestHost();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>(c => c.OnStartRoutine = self => Steps(self.Log, 2));
        t.Host.Step(0.02);
        Assert.Equal(new[] { "part 0" }, h.Log);
        t.Host.Step(0.02);
        Assert.Equal(new[] { "part 0", "part 1" }, h.Log);
        // Both yields are used up, so this advance leaves the loop, logs "end" and clears
        // IsRunning within the same frame.
        t.Host.Step(0.02);
        Assert.Equal("end", h.Log[^1]);
        Assert.False(h.Started!.IsRunning);
    }

    public static IEnumerable<object[]> Enders => new[]
    {
        new object[] { "deactivate" },
        new object[] { "destroy" },
        new object[] { "destroy-component" },
        new object[] { "stop-handle" },
        new object[] { "stop-all" },
    };

    [Theory]
    [MemberData(nameof(Enders))]
    public void A_routine_ends_with_its_host_and_its_pending_parts_never_run(string how)
    {
        using var t = new TestHost();
        var e = t.Host.World.CreateEntity("h");
        var h = e.AddComponent<Host>(c => c.OnStartRoutine = self => Steps(self.Log, 100));
        t.Host.Step(0.02);
        t.Host.Step(0.02);
        // The first frame logged "part 0" from OnStart and the second "part 1", so 98 parts are
        // still pending when the routine is ended.
        Assert.Equal(2, h.Log.Count);
        switch (how)
        {
            case "deactivate": e.SetActive(false); break;
            case "destroy": e.Destroy(); break;
            case "destroy-component": t.Host.World.DestroyImmediate(h); break;
            case "stop-handle": h.StopRoutine(h.Started); break;
            case "stop-all": h.StopAllRoutines(); break;
        }
        t.Host.Step(5, 0.02);
        // Activating the entity again must not revive the routine; had it only been paused, the
        // next 5 frames would add entries.
        if (how == "deactivate") e.SetActive(true);
        t.Host.Step(5, 0.02);
        // Destroy takes effect after the call, so the next frame still runs "part 2" and makes 3
        // entries. The other ways end the routine at once and leave 2.
        Assert.Equal(how == "destroy" ? 3 : 2, h.Log.Count);
        Assert.False(h.Started!.IsRunning);
        Assert.Equal(0, t.Host.Routines.Count);
    }

    [Fact]
    public void Disabling_only_the_component_lets_its_routines_go_on()
    {
        using var t = new TestHost();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>(c => c.OnStartRoutine = self => Steps(self.Log, 100));
        t.Host.Step(0.02);
        h.Enabled = false;
        t.Host.Step(3, 0.02);
        // One part from the first frame and three from the frames after disabling make 4; the
        // entity itself stayed active.
        Assert.Equal(4, h.Log.Count);
        Assert.True(h.Started!.IsRunning);
    }

    [Fact]
    public void Waits_for_conditions_nested_routines_and_other_routines()
    {
        using var t = new TestHost();
        var flag = false;
        var log = new List<string>();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>();
        t.Host.Step(0.02);
        // inner logs "part 0" inside this call and is finished before the flag is set. Outer's
        // later wait on it therefore meets a handle that is already done and must carry on instead
        // of hanging.
        var inner = h.StartRoutine(Steps(log, 2));
        h.StartRoutine(Outer());
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            log.Add("flag seen");
            yield return inner;
            log.Add("inner done");
            // A bare enumerator runs as a nested routine, so its "part 0" and "end" must come
            // before "nested done".
            yield return Steps(log, 1);
            log.Add("nested done");
        }
        t.Host.Step(3, 0.02);
        Assert.DoesNotContain("flag seen", log);
        flag = true;
        t.Host.Step(0.02);
        Assert.Contains("flag seen", log);
        t.Host.Step(3, 0.02);
        Assert.Equal(new[] { "part 0", "part 1", "end", "flag seen", "inner done", "part 0", "end", "nested done" }, log);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        using var t = new TestHost();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>();
        t.Host.Step(0.02);
        var r = h.StartRoutine(Fails());
        // The body passed its first yield without error, so the throw happens in this Step, which
        // has to log it and return normally for the test to go on.
        t.Host.Step(0.02);
        Assert.False(r.IsRunning);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.Contains("routine broke"));

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_runs_nothing()
    {
        using var t = new TestHost();
        var e = t.Host.World.CreateEntity("h");
        var h = e.AddComponent<Host>();
        t.Host.Step(0.02);
        e.SetActive(false);
        var log = new List<string>();
        // A handle comes back even here, but the first part, which otherwise runs inside this
        // call, is not run.
        var r = h.StartRoutine(Steps(log, 3));
        Assert.Empty(log);
        Assert.False(r.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_restarted_by_handle_runs_only_the_last_callback_and_keeps_only_the_running_routine(bool realTime)
    {
        using var t = new TestHost();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>();
        t.Host.Step(0.02);
        var fired = new List<int>();
        Routine? running = null;
        for (var call = 0; call < 50; call++)
        {
            // running is null in the first round, so StopRoutine has to accept null. Later rounds
            // stop a wait that is one 0.02 s frame old, far short of 0.5 s, so its callback cannot
            // fire.
            h.StopRoutine(running);
            running = h.StartRoutine(Delayed(call));
            t.Host.Step(0.02);
        }
        Assert.Single(h.RoutineList!);
        // 30 frames of 0.02 s make 0.6 s, enough to end the last 0.5 s wait.
        t.Host.Step(30, 0.02);
        Assert.Equal(new[] { 49 }, fired);
        Assert.Empty(h.RoutineList!);
        Assert.Equal(0, t.Host.Routines.Count);

        IEnumerator Delayed(int call)
        {
            yield return realTime ? new WaitRealSeconds(0.5f) : new WaitSeconds(0.5f);
            fired.Add(call);
        }
    }

    private sealed class BrokenWait : IRoutineWait
    {
        /// <summary>
        /// Throws when the wait is polled, not from the routine's own body, so the error must be
        /// caught around the polling too.
        /// </summary>
        public bool KeepWaiting => throw new InvalidOperationException("wait broke");
    }

    [Fact]
    public void A_custom_wait_that_throws_fails_only_its_routine()
    {
        using var t = new TestHost();
        var h = t.Host.World.CreateEntity("h").AddComponent<Host>();
        t.Host.Step(0.02);
        var broken = h.StartRoutine(WaitOn(new BrokenWait()));
        // Logs "part 0" now, two more parts in two frames and "end" in the third, so healthy stops
        // by finishing while broken stops by its error.
        var healthy = h.StartRoutine(Steps(h.Log, 3));
        t.Host.Step(3, 0.02);
        Assert.False(broken.IsRunning);
        Assert.False(healthy.IsRunning);
        Assert.Equal("end", h.Log[^1]);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.Contains("wait broke"));

        static IEnumerator WaitOn(IRoutineWait wait)
        {
            yield return wait;
        }
    }
}
