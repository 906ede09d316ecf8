/*
 * Checks when the host resumes awaiting code, by stepping a TestHost by hand in frames of 20 ms
 * and comparing frame numbers or times. Awaiter starts the same await from different points of a
 * frame and records the frame before and after it. The other tests post async work, which runs in
 * the drain of a later Step, or hold a delay's task and look at it between steps. Nothing advances
 * without Step, so the expected frames can be counted exactly.
 */
using System.Collections;
using Engine.Objects;
using Engine.Threading;
using TestKit;

namespace Engine.Tests.Async;

/// <summary>Frame yields and wait-until must move to a later frame wherever in the frame they are awaited.</summary>
public class FrameYieldTests
{
    private sealed class Awaiter : Component
    {
        /// <summary>
        /// Picks the one hook that calls Run; both fields must be set by the time OnStart reads
        /// them.
        /// </summary>
        public string Where = "";
        public bool ConditionAlreadyTrue;
        public List<long> Frames = new();

        protected internal override void OnStart()
        {
            if (Where == "start") Run();
            if (Where == "routine") StartRoutine(InRoutine());
        }

        protected internal override void OnFrame()
        {
            // Run adds its first frame before it awaits, so the count is already 1 at the next
            // call and the await is started only once.
            if (Where == "frame" && Frames.Count == 0) Run();
        }

        protected internal override void OnLateFrame()
        {
            if (Where == "late" && Frames.Count == 0) Run();
        }

        private IEnumerator InRoutine()
        {
            // Gives up one turn first, so that Run is called from a resumed routine and not from
            // within StartRoutine.
            yield return null;
            Run();
        }

        private async void Run()
        {
            Frames.Add(Host.Time.FrameCount);
            // The condition is true from the outset, yet the wait must still cost a frame.
            if (ConditionAlreadyTrue) await Host.Async.WaitUntil(() => true);
            else await Host.Async.NextFrame();
            Frames.Add(Host.Time.FrameCount);
        }
    }

    [Theory]
    [InlineData("start", false)]
    [InlineData("frame", false)]
    [InlineData("late", false)]
    [InlineData("routine", false)]
    [InlineData("start", true)]
    [InlineData("frame", true)]
    [InlineData("routine", true)]
    public void An_await_goes_on_exactly_one_frame_later(string where, bool waitUntil)
    {
        using var t = new TestHost();
        var a = t.Host.World.CreateEntity("a").AddComponent<Awaiter>(c =>
        {
            c.Where = where;
            c.ConditionAlreadyTrue = waitUntil;
        });
        // Four frames leave room for the routine's extra turn; a count of exactly 2 also shows
        // that Run was started once.
        t.Host.Step(4, 0.02);
        Assert.Equal(2, a.Frames.Count);
        Assert.Equal(a.Frames[0] + 1, a.Frames[1]);
    }

    [Fact]
    public void A_yield_awaited_in_the_drain_also_waits_for_the_next_frame()
    {
        using var t = new TestHost();
        var frames = new List<long>();
        t.Host.Async.Post(async () =>
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(t.Host.Time.FrameCount);
                await t.Host.Async.NextFrame();
            }
        });
        // Two frames more than the loop needs, so a surplus entry would show; the post made before
        // the first step runs in frame 1.
        t.Host.Step(5, 0.02);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void Several_waiters_of_one_completion_source_resume_on_the_main_thread_in_await_order()
    {
        using var t = new TestHost();
        var host = t.Host;
        // Without this option SetResult could run continuations inline on the worker thread that
        // calls it.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var waiter = i;
            host.Async.Post(async () =>
            {
                var value = await source.Task;
                log.Add($"{waiter}:{value}:{host.Async.IsMainThread}");
            });
        }
        // Brings all three waiters to their await before the result is set.
        host.Step(0.02);
        Task.Run(() => source.SetResult(7)).Wait();
        // The result is already set, but the waiters may go on only in the host's next step.
        Assert.Empty(log);
        host.Step(0.02);
        Assert.Equal(new[] { "0:7:True", "1:7:True", "2:7:True" }, log);
    }

    [Theory]
    [InlineData(0.0, TimeKind.Game, 0)]
    [InlineData(-1.0, TimeKind.Real, 0)]
    [InlineData(double.NaN, TimeKind.Game, 0)]
    [InlineData(0.001, TimeKind.Real, 1)]
    [InlineData(0.1, TimeKind.Real, 5)]
    [InlineData(15.0, TimeKind.Real, 750)]
    [InlineData(0.001, TimeKind.Game, 1)]
    [InlineData(15.0, TimeKind.Game, 750)]
    public void Delays_of_a_millisecond_to_fifteen_seconds_end_in_the_frame_they_fall_due_and_empty_ones_at_once(double seconds, TimeKind kind, int framesOf20Ms)
    {
        using var t = new TestHost();
        // The delay starts before the first step, so 15 s takes 15 / 0.02 = 750 frames, and 0.001
        // s still takes one whole frame.
        var delay = t.Host.Async.Delay(seconds, kind);
        if (framesOf20Ms == 0)
        {
            Assert.True(delay.IsCompletedSuccessfully);
            return;
        }
        // Stops one frame short: the 0.1 s delay is still open after 4 frames and ends in the
        // fifth.
        t.Host.Step(framesOf20Ms - 1, 0.02);
        if (framesOf20Ms > 1) Assert.False(delay.IsCompleted);
        t.Host.Step(0.02);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_quiet_period_restarted_by_each_event_ends_a_hundred_milliseconds_after_the_last()
    {
        using var t = new TestHost();
        var host = t.Host;
        CancellationTokenSource? quiet = null;
        var completions = new List<double>();
        void Restart()
        {
            quiet?.Cancel();
            quiet = new CancellationTokenSource();
            // Each waiter keeps the token of its own source, because quiet is replaced by the next
            // restart.
            var token = quiet.Token;
            host.Async.Post(async () =>
            {
                try
                {
                    await host.Async.Delay(0.1, TimeKind.Real, token);
                    completions.Add(host.Time.RealSecondsSinceStartup);
                }
                catch (OperationCanceledException)
                {
                }
            });
        }
        // Game time stands still, so the wait can end only by real time.
        host.Time.TimeScale = 0f;
        Restart();
        host.Step(3, 0.02);
        // The first wait began in frame 1 (0.02 s) and was due at 0.12 s; it is cancelled here,
        // after 0.06 s.
        Restart();
        host.Step(3, 0.02);
        Restart();
        host.Step(10, 0.02);
        // The last restart's wait begins in the drain of frame 7 (0.14 s), so only it ends, at 0.24 s.
        Assert.Equal(0.24, Assert.Single(completions), 3);
    }
}
