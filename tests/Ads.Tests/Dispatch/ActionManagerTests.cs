/*
 * Checks the dispatcher behind ActionManager: callables posted with true wait in a queue and run
 * one per host frame on the main thread, while those posted with false run without any frame. Each
 * test takes the shared Instance, posts to it and then steps the host by hand, so the frame in
 * which a callable runs is known exactly. The dispatcher is a process-wide static, so the tests
 * belong to the serial collection, and disposing the fixture also disposes the dispatcher for the
 * next test.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Vantor.Marketings.VantorAds.Utils;

namespace Ads.Tests.Dispatch;

[Collection(AdsCollection.Name)]
public sealed class ActionManagerTests : IDisposable
{
    private readonly AdsFixture _ads = new(analytics: false);

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Posts_from_different_threads_run_one_per_frame_in_posting_order_on_the_main_thread()
    {
        // Taken on the test thread before any poster starts, so the posters share one dispatcher
        // and none of them is the first to ask for it.
        var manager = ActionManager.Instance;
        var ran = new List<(string Name, int Frame, bool Main)>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // One poster thread after the other, so the order of completed posts is known.
            var poster = new Thread(() => manager.Enqueue(() => ran.Add((name, (int)_ads.Host.Time.FrameCount, _ads.Host.Async.IsMainThread)), true));
            poster.Start();
            poster.Join();
        }

        // Three posts are waiting, yet one frame runs just the first; the three frames after it
        // cover the other two with one to spare.
        _ads.Host.Step();
        Assert.Single(ran);
        _ads.Host.Step(3, 1.0 / 60.0);

        Assert.Equal(["a", "b", "c"], ran.Select(r => r.Name));
        Assert.Equal(3, ran.Select(r => r.Frame).Distinct().Count());
        Assert.All(ran, r => Assert.True(r.Main));
    }

    [Fact]
    public void Many_concurrent_posters_keep_each_threads_order_and_one_action_per_frame()
    {
        var manager = ActionManager.Instance;
        var ran = new List<(int Thread, int Index)>();
        // The barrier releases the four posters together, so their posts really overlap instead of
        // arriving thread by thread.
        var start = new Barrier(4);
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < 25; i++) manager.Enqueue<int, int>((thread, index) => ran.Add((thread, index)), t, i, true);
        })).ToList();
        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());

        // Four threads with 25 posts each make 100 entries, so after frame n exactly n have run.
        // The list needs no lock because it is filled only while the test thread steps the host.
        for (var frame = 1; frame <= 100; frame++)
        {
            _ads.Host.Step();
            Assert.Equal(frame, ran.Count);
        }
        // How the threads interleave is left open; only the order within one thread, 0 to 24, is
        // fixed.
        foreach (var group in ran.GroupBy(r => r.Thread)) Assert.Equal(Enumerable.Range(0, 25), group.Select(r => r.Index));
    }

    [Fact]
    public void A_throwing_action_is_logged_with_its_full_text_and_the_next_runs_in_the_next_frame()
    {
        var manager = ActionManager.Instance;
        var later = 0;
        manager.Enqueue(() => throw new InvalidOperationException("boom"), true);
        manager.Enqueue(null, true);
        manager.Enqueue(() => later++, true);

        _ads.Host.Step();
        var error = Assert.Single(_ads.Lines(LogSeverity.Error));
        Assert.Contains("System.InvalidOperationException: boom", error);
        // The " at " of a stack line shows that the whole exception text was logged, not just its
        // type and message.
        Assert.Contains(" at ", error);
        _ads.Host.Step();
        Assert.Equal(0, later); // the empty entry used this frame's turn
        _ads.Host.Step();
        Assert.Equal(1, later);
    }

    [Fact]
    public void A_typed_post_copies_its_argument_and_an_absent_callable_calls_nothing()
    {
        var manager = ActionManager.Instance;
        var got = new List<bool>();
        var flag = false;
        Action<bool>? callback = got.Add;
        // The value false is taken at the call, so setting flag to true on the next line must not
        // change what the callable receives.
        manager.Enqueue(callback, flag, true);
        flag = true;
        Action<bool>? absent = null;
        // The null itself goes into the queue. Pointing the variable at got.Add afterwards must
        // not bring a true into the list.
        manager.Enqueue(absent, true, true);
        absent = got.Add;

        _ads.Host.Step(3, 1.0 / 60.0);

        Assert.Equal([false], got);
    }

    [Theory]
    [InlineData(2000)]
    [InlineData(0)]
    public void A_delayed_post_runs_in_the_first_frame_after_the_delay_and_never_inside_the_call(int delayMs)
    {
        var manager = ActionManager.Instance;
        var ran = 0;
        manager.EnqueueWithDelay(delayMs, () => ran++);
        Assert.Equal(0, ran);

        if (delayMs > 0)
        {
            // With 2000 the clock first stops at 1999 ms, where even three frames run nothing; the
            // last millisecond then makes the post due.
            _ads.Clock.Advance(TimeSpan.FromMilliseconds(delayMs - 1));
            _ads.Host.Step(3, 1.0 / 60.0);
            Assert.Equal(0, ran);
            _ads.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        else
        {
            _ads.Clock.Advance(TimeSpan.Zero);
        }
        // Reaching the due time is not enough, even for a delay of 0: the callable still needs the
        // next frame.
        Assert.Equal(0, ran);
        _ads.Host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Background_actions_wait_while_the_app_is_paused_and_start_at_once_otherwise()
    {
        var manager = ActionManager.Instance;
        using var first = new ManualResetEventSlim();
        manager.Enqueue(first.Set, false);
        // No frame has been stepped, so the event can only be set by a callable that runs outside
        // the frame loop.
        Assert.True(first.Wait(TimeSpan.FromSeconds(10)));

        _ads.Host.NotifyPause(true);
        using var second = new ManualResetEventSlim();
        manager.Enqueue(second.Set, false);
        // This wait is expected to time out, so it costs 200 ms of real time on each run.
        Assert.False(second.Wait(TimeSpan.FromMilliseconds(200)));
        _ads.Host.NotifyPause(false);
        _ads.Host.Step();
        Assert.True(second.Wait(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_second_dispatcher_destroys_itself_and_dispose_starts_over_with_an_empty_queue()
    {
        var first = ActionManager.Instance;
        Assert.Equal("ActionManager", first.Entity.Name);
        var scene = _ads.Host.World.CreateEntity("SceneDispatcher");
        scene.AddComponent<ActionManager>();
        Assert.Same(first, ActionManager.Instance);
        Assert.Null(_ads.Host.World.Find("SceneDispatcher"));

        var stale = 0;
        first.Enqueue(() => stale++, true);
        // The queued increment goes away with the old dispatcher, so three frames under the new
        // one leave stale at 0.
        ActionManager.Dispose();
        var second = ActionManager.Instance;
        Assert.NotSame(first, second);
        _ads.Host.Step(3, 1.0 / 60.0);
        Assert.Equal(0, stale);
    }
}
