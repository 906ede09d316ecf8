/*
 * Checks how awaited work, delays and posted callbacks come back to the main thread of a test
 * host. A test posts an async body, steps frames by hand so that the host drains its queue, and
 * then reads the log list that the body filled. The host does not advance by itself, so a
 * continuation waiting for a frame goes on only when the test calls Step. The later tests cover
 * failures, which are read back from the captured console lines, and which host is current on a
 * flow.
 */
using Engine.Diagnostics;
using Engine.Threading;
using TestKit;

namespace Engine.Tests.Async;

public class MainThreadTests
{
    [Fact]
    public void Work_on_a_background_thread_comes_back_to_the_main_thread_at_the_frames_drain()
    {
        using var t = new TestHost();
        var host = t.Host;
        var mainThread = -1;
        var log = new List<string>();
        host.Async.Post(async () =>
        {
            mainThread = Environment.CurrentManagedThreadId;
            var value = await Task.Run(() => 41 + 1);
            log.Add($"after background {host.Async.IsMainThread} {Environment.CurrentManagedThreadId == mainThread} {value}");
            await Task.Run(async () =>
            {
                // This lambda starts on a pool thread, so IsMainThread being true after the await
                // shows that the switch moved it.
                await host.Async.SwitchToMainThread();
                log.Add($"switched {host.Async.IsMainThread}");
            });
        });
        // Pool work ends in wall-clock time, so the number of frames it needs is unknown. The loop
        // stops once both entries are in, and after 200 frames it gives up, so a lost continuation
        // fails the assert instead of hanging.
        for (var i = 0; i < 200 && log.Count < 2; i++)
        {
            host.Step(0.02);
            Thread.Sleep(1);
        }
        Assert.Equal(new[] { "after background True True 42", "switched True" }, log);
    }

    [Fact]
    public void Switching_to_the_main_thread_when_already_there_goes_on_at_once()
    {
        using var t = new TestHost();
        var log = new List<string>();
        t.Host.Async.Post(async () =>
        {
            var frame = t.Host.Time.FrameCount;
            await t.Host.Async.SwitchToMainThread();
            log.Add(frame == t.Host.Time.FrameCount ? "same frame" : "later");
            await t.Host.Async.NextFrame();
            log.Add($"next frame {t.Host.Time.FrameCount - frame}");
        });
        t.Host.Step(3, 0.02);
        Assert.Equal(new[] { "same frame", "next frame 1" }, log);
    }

    [Fact]
    public void Delays_wait_until_and_when_any_resume_in_frames_and_cancellation_ends_a_delay()
    {
        using var t = new TestHost();
        var host = t.Host;
        var log = new List<string>();
        using var cts = new CancellationTokenSource();
        var ready = false;
        host.Async.Post(async () =>
        {
            // Started first but awaited last. The test steps only 12 frames of 0.02 s, far short
            // of ten real seconds, so only the Cancel call can end it.
            var cancelled = host.Async.Delay(10, TimeKind.Real, cts.Token);
            // Posted work runs in the first frame's drain, so the delays begin at 0.02 s of game time.
            var first = await MainThreadScheduler.WhenAny(host.Async.Delay(0.1), host.Async.Delay(1));
            log.Add($"any {host.Time.GameSeconds:F2}");
            await host.Async.WaitUntil(() => ready);
            log.Add("ready");
            cts.Cancel();
            try
            {
                await cancelled;
            }
            catch (OperationCanceledException)
            {
                log.Add("cancelled");
            }
        });
        // Ten frames reach 0.2 s of game time. The short delay ends at 0.02 + 0.1 = 0.12 s, while
        // WaitUntil still holds the body because ready is false.
        host.Step(10, 0.02);
        Assert.Equal(new[] { "any 0.12" }, log);
        ready = true;
        host.Step(2, 0.02);
        Assert.Equal(new[] { "any 0.12", "ready", "cancelled" }, log);
    }

    [Fact]
    public void A_forgotten_task_that_fails_is_logged_at_warning_on_the_engine_console()
    {
        using var t = new TestHost();
        // No console is passed here, yet the count of 2 below needs this warning to reach the
        // host's console as well.
        Task.FromException(new InvalidOperationException("lost")).Forget();
        // Failing a pending task runs the report inline, on this thread, before SetException returns.
        var later = new TaskCompletionSource();
        later.Task.Forget(t.Host.Console);
        later.SetException(new InvalidOperationException("lost later"));
        Task.FromCanceled(new CancellationToken(true)).Forget();
        var lines = t.Host.ConsoleLines.Lines;
        Assert.Equal(2, lines.Count(l => l.Severity == LogSeverity.Warning && l.Text.Contains("lost")));
    }

    [Fact]
    public void A_failing_posted_callback_is_logged_and_the_next_ones_still_run()
    {
        using var t = new TestHost();
        var ran = false;
        // The throwing callback is queued first, so ran turns true only if the drain goes on past
        // it.
        t.Host.Async.Post(() => throw new InvalidOperationException("bad callback"));
        t.Host.Async.Post(() => ran = true);
        t.Host.Step(0.02);
        Assert.True(ran);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Severity == LogSeverity.Error && l.Text.Contains("bad callback"));
    }

    [Fact]
    public void Each_host_is_current_on_its_own_flow()
    {
        using var a = new TestHost();
        var seen = Task.Run(() =>
        {
            using var b = new TestHost();
            return ReferenceEquals(Engine.Hosting.GameHost.Current, b.Host);
        });
        // Reading Result blocks until the other flow has created and disposed its host, so the
        // next line checks that none of that changed the current host here.
        Assert.True(seen.Result);
        Assert.Same(a.Host, Engine.Hosting.GameHost.Current);
    }
}
