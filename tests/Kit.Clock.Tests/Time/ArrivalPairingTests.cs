/*
 * Simulates one long frame by hand to check which moment the clock ties a server answer to. The
 * test starts an update on a queued main-thread context, completes the answer from another thread
 * partway through the frame, then ticks the engine time and drains the queue. Two separate time
 * values make the difference visible: one moves only at the frame boundary, the other also moves
 * when the answer arrives.
 */
using Microsoft.Extensions.Time.Testing;
using Vantor.Time.Abstraction;
using Vantor.Time.Dto;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Time;

/// <summary>
/// A server answer that arrives inside a long frame is handled on the main thread only at the next
/// frame; the clock must read the answer plus the time since it arrived, not since it was handled.
/// </summary>
public sealed class ArrivalPairingTests
{
    private static readonly DateTime ServerTime = new(2027, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private double _unscaled;
    private double _real;

    /// <summary>
    /// In the first case the answer arrives at real time 100.1 and is handled at 100.5, so the
    /// clock must read the server time plus 0.4 s; counting from the handling would give plus 0.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.5)]
    [InlineData(0.45, 0.5)]
    [InlineData(0.0, 1.5)]
    public void The_answer_is_paired_with_the_moment_it_arrived(double arrivesAfter, double frameLength)
    {
        var provider = new HeldProvider();
        var engineTime = new EngineTime(() => _unscaled, () => _real);
        // The delay never completes and the fake device time is never advanced, so neither can
        // affect the reading.
        using var clock = new ServerVantorTime(engineTime, provider, TimeSpan.FromSeconds(15), new FakeTimeProvider(), (_, _) => Task.Delay(Timeout.Infinite));
        var mainThread = new QueuedContext();
        var previous = SynchronizationContext.Current;
        // Must be set before the update starts, because an await captures the context that is
        // current when it suspends.
        SynchronizationContext.SetSynchronizationContext(mainThread);
        try
        {
            _unscaled = 10;
            _real = 100;
            engineTime.Tick();
            var update = clock.UpdateServerTimeAsync(CancellationToken.None);

            _real = 100 + arrivesAfter;
            var network = new Thread(() => provider.Answer.SetResult(new ServerTimeDto(ServerTime, true)));
            network.Start();
            // Joining ensures SetResult has returned while _real still holds the arrival time,
            // before the frame end moves it.
            network.Join();

            _unscaled = 10 + frameLength;
            _real = 100 + frameLength;
            engineTime.Tick();
            mainThread.RunAll();

            Assert.True(update.IsCompletedSuccessfully);
            Assert.True(clock.IsServerTime);
            Assert.Equal(ServerTime.AddSeconds(frameLength - arrivesAfter), clock.Utc, TimeSpan.FromMilliseconds(2));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private sealed class HeldProvider : IServerTimeProvider
    {
        /// <summary>
        /// Created without asynchronous continuations, so those not bound to a context can run
        /// inside SetResult on the network thread, at the arrival time.
        /// </summary>
        public TaskCompletionSource<ServerTimeDto> Answer { get; } = new();

        public Task<ServerTimeDto> FetchServerTimeAsync(CancellationToken cancellationToken) => Answer.Task;
    }

    /// <summary>Holds posted continuations until the test drains them, as the main thread does once a frame.</summary>
    private sealed class QueuedContext : SynchronizationContext
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<(SendOrPostCallback, object?)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

        public void RunAll()
        {
            // Also picks up continuations queued by the ones being run, so a chain of awaits
            // finishes in one drain.
            while (_queue.TryDequeue(out var item))
            {
                var previous = Current;
                // Awaits inside the continuation capture this context again and come back to the
                // queue instead of the thread pool.
                SetSynchronizationContext(this);
                item.Item1(item.Item2);
                SetSynchronizationContext(previous);
            }
        }
    }
}
