/*
 * Pins down when the checking loop sends its echoes. Each test starts the loop, which pings at
 * once, settles that echo through the fake pinger, and advances the clock to just before and then
 * onto the next due time. The network state is a field read through a callback, so a test can
 * switch it while the loop runs. Stopping the loop ends each test.
 */
using Microsoft.Extensions.Time.Testing;
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

/// <summary>
/// The checking loop on fake time. The bodies run without a synchronization context so each
/// step of fake time runs the loop's continuations before the next line.
/// </summary>
public sealed class VantorInternetCheckingLoopTests
{
    private static readonly DateTimeOffset T0 = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly FakePinger _pinger = new();
    private readonly FakeTimeProvider _time = new(T0);
    private bool _reachable = true;

    private VantorInternet NewChecker() => new(_pinger, () => _reachable, _time);

    /// <summary>
    /// Goes through whole ticks, so the sums of several advances land exactly on a due time.
    /// </summary>
    private void Advance(long milliseconds) => _time.Advance(TimeSpan.FromTicks(milliseconds * TimeSpan.TicksPerMillisecond));

    [Fact]
    public Task Pings_at_start_then_an_interval_after_the_first_check_ended_then_after_each_start() => Task.Run(() =>
    {
        var checker = NewChecker();

        checker.StartCheckingLoop(30000, "192.0.2.7");
        Assert.Single(_pinger.Started);
        Assert.True(checker.IsCheckingLoopRunning);

        // The first echo is answered at 2 s, and the next is due a full interval after that, at 32
        // s rather than 30 s.
        Advance(2_000);
        _pinger.Last.Answer(5);
        Advance(29_999);
        Assert.Single(_pinger.Started);
        Advance(1);
        Assert.Equal(2, _pinger.Started.Count);

        // From the second echo on, the interval counts from the start of the echo. It was sent at
        // 32 s and answered at 35 s, and the third follows at 62 s: 3,000 + 26,999 + 1 ms.
        Advance(3_000);
        _pinger.Last.Answer(5);
        Advance(26_999);
        Assert.Equal(2, _pinger.Started.Count);
        Advance(1);
        Assert.Equal(3, _pinger.Started.Count);
        Assert.All(_pinger.Started, p => Assert.Equal("192.0.2.7", p.Ip));
        checker.StopCheckingLoop();
    });

    [Fact]
    public Task Without_a_network_no_echo_is_sent_and_the_first_one_after_waits_for_its_due_time() => Task.Run(() =>
    {
        var checker = NewChecker();
        var events = new List<string>();
        checker.OnDisconnected += () => events.Add("disconnected");
        checker.OnConnected += () => events.Add("connected");
        checker.StartCheckingLoop(30000, "10.0.0.1");
        _pinger.Last.Answer(5);

        _reachable = false;
        // The loop notices the lost network between two echoes and turns the answer to false
        // without sending one.
        Advance(10_000);
        Assert.False(checker.CachedConnectivity);
        Assert.Single(_pinger.Started);

        _reachable = true;
        // The returned network alone does not bring the answer back; that takes an echo, and the
        // next is due at 30 s: 10,000 + 1 + 19,999 ms.
        Advance(1);
        Assert.Single(_pinger.Started);
        Assert.False(checker.CachedConnectivity);

        Advance(19_999);
        Assert.Equal(2, _pinger.Started.Count);
        _pinger.Last.Answer(7);
        Assert.Equal(new[] { "disconnected", "connected" }, events);
        Assert.Equal("10.0.0.1", _pinger.Last.Ip);
        checker.StopCheckingLoop();
    });

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public Task A_non_positive_interval_means_four_seconds(int interval) => Task.Run(() =>
    {
        var checker = NewChecker();
        checker.StartCheckingLoop(interval);
        // Answered at time 0, so the fallback interval of 4,000 ms also counts from 0.
        _pinger.Last.Answer(1);

        Advance(3_999);
        Assert.Single(_pinger.Started);
        Advance(1);
        Assert.Equal(2, _pinger.Started.Count);
        checker.StopCheckingLoop();
    });

    [Fact]
    public Task Stopping_while_an_echo_is_pending_cancels_it_and_keeps_the_answer() => Task.Run(async () =>
    {
        var checker = NewChecker();
        checker.StartCheckingLoop(30000);
        // Taken before the stop, so the test holds on to the very task it then waits for.
        var loop = checker.CheckingLoopTask!;

        checker.StopCheckingLoop();
        // This limit runs on real time and turns a loop that never ends into a failure instead of
        // a hang.
        await loop.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.False(checker.IsCheckingLoopRunning);
        // A cancelled echo says nothing about the network, so the answer stays at its initial
        // true.
        Assert.True(checker.CachedConnectivity);
        // Four intervals pass without another echo.
        Advance(120_000);
        Assert.Single(_pinger.Started);
        Assert.True(_pinger.Last.Disposed);
    });
}
