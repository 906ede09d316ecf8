/*
 * Checks that one PassWaiter can be awaited over and over, with a pass of 1 ms on fake time. The
 * first test runs without a synchronization context, so advancing the clock runs the loop at once;
 * the second queues continuations and runs them by hand. In both, cancelling the token releases
 * the pending wait without an exception, and the loop then ends through its own condition.
 */
using Microsoft.Extensions.Time.Testing;
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>The checking loop's reusable wait between passes, on fake time.</summary>
public sealed class PassWaiterTests
{
    private static readonly TimeSpan Pass = TimeSpan.FromMilliseconds(1);

    private sealed class QueueContext : SynchronizationContext
    {
        public readonly Queue<(SendOrPostCallback, object?)> Posted = new();

        /// <summary>
        /// Holds the callback until Drain, so a test can look between the end of a wait and the
        /// resumption of the loop.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posted.Enqueue((d, state));

        public void Drain()
        {
            while (Posted.TryDequeue(out var item)) item.Item1(item.Item2);
        }
    }

    // Without a context (as on the pool) the loop resumes inline, within the step of fake time.
    [Fact]
    public Task Each_wait_ends_after_one_pass_time_and_the_same_waiter_serves_every_pass() => Task.Run(() =>
    {
        var time = new FakeTimeProvider();
        using var cts = new CancellationTokenSource();
        using var waiter = new PassWaiter(Pass, time, cts.Token);
        var passes = 0;
        async Task Loop()
        {
            while (!cts.IsCancellationRequested)
            {
                await waiter.WaitAsync();
                passes++;
            }
        }

        var loop = Loop();
        for (var i = 1; i <= 50; i++)
        {
            // The first half of a pass must not end the wait and the second half must, which
            // catches a wait that is too short as well as one that is too long.
            time.Advance(Pass / 2);
            Assert.Equal(i - 1, passes);
            time.Advance(Pass / 2);
            Assert.Equal(i, passes);
        }

        // Releases the 51st wait, so the loop counts once more before it sees the cancellation: 50
        // timed passes plus this one.
        cts.Cancel();
        Assert.True(loop.IsCompletedSuccessfully);
        Assert.Equal(51, passes);
    });

    [Fact]
    public void A_wait_awaited_on_a_context_resumes_through_it_and_cancelling_ends_a_pending_wait()
    {
        var time = new FakeTimeProvider();
        using var cts = new CancellationTokenSource();
        using var waiter = new PassWaiter(Pass, time, cts.Token);
        var context = new QueueContext();
        // The context belongs to the thread, so it is put back in the finally block even when an
        // assertion fails.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            var resumedOn = new List<SynchronizationContext?>();
            async Task Loop()
            {
                while (!cts.IsCancellationRequested)
                {
                    await waiter.WaitAsync();
                    resumedOn.Add(SynchronizationContext.Current);
                }
            }

            var loop = Loop();
            time.Advance(Pass);
            // The wait has ended and its continuation is queued, but nothing has resumed yet.
            Assert.Empty(resumedOn);
            Assert.Single(context.Posted);
            context.Drain();
            Assert.Equal(new SynchronizationContext?[] { context }, resumedOn);

            // Cancelling queues a second continuation; draining runs it, adds the second entry and
            // lets the loop finish.
            cts.Cancel();
            context.Drain();
            Assert.True(loop.IsCompletedSuccessfully);
            Assert.Equal(2, resumedOn.Count);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
