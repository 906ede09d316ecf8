/*
 * Checks single connectivity checks and the cached answer they update, with echoes and time under
 * the test's control. A check first asks whether a network is reachable, then starts an echo, and
 * the answer, failure or time limit decides the result. Events follow only when the cached answer
 * changes, the general change event before the specific one. Tests start a check, settle the
 * latest fake echo and then await the result, so the echo must start within the call.
 */
using Microsoft.Extensions.Time.Testing;
using Kit.Clock.Tests.Support;
using Vantor.Connectivity;

namespace Kit.Clock.Tests.Connectivity;

public sealed class VantorInternetTests
{
    private readonly FakePinger _pinger = new();
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// One list for all three events, so comparing it checks their order as well as the absence of
    /// extra ones.
    /// </summary>
    private readonly List<string> _events = new();
    private bool _reachable = true;

    private VantorInternet NewChecker()
    {
        var checker = new VantorInternet(_pinger, () => _reachable, _time);
        checker.OnConnectivityChanged += value => _events.Add("changed:" + value);
        checker.OnConnected += () => _events.Add("connected");
        checker.OnDisconnected += () => _events.Add("disconnected");
        return checker;
    }

    [Fact]
    public void A_new_checker_reads_connected_and_checks_nothing()
    {
        var checker = NewChecker();

        Assert.True(checker.CachedConnectivity);
        Assert.Empty(_pinger.Started);
        Assert.False(checker.IsCheckingLoopRunning);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(37, true)]
    public async Task Any_answered_echo_counts_as_connected_zero_milliseconds_included(int roundTrip, bool connected)
    {
        var checker = NewChecker();
        // A new checker reads connected, and a successful echo would then change nothing. Setting
        // false first makes the success a change; Clear drops the events this line raises itself.
        checker.CachedConnectivity = false;
        _events.Clear();

        var check = checker.CheckConnectivityAsync(4000, "127.0.0.1");
        _pinger.Last.Answer(roundTrip);

        Assert.Equal(connected, await check);
        Assert.Equal(new[] { "changed:True", "connected" }, _events);
        Assert.True(_pinger.Last.Disposed);
        Assert.Equal("127.0.0.1", _pinger.Last.Ip);
    }

    [Fact]
    public async Task A_first_failed_check_raises_the_change_then_disconnected_and_a_success_raises_nothing()
    {
        var checker = NewChecker();

        // The answer is already true, so this success must stay silent. The failure after it is
        // the first real change.
        var ok = checker.CheckConnectivityAsync();
        _pinger.Last.Answer(12);
        Assert.True(await ok);
        Assert.Empty(_events);

        var failed = checker.CheckConnectivityAsync();
        _pinger.Last.Fail();
        Assert.False(await failed);
        Assert.Equal(new[] { "changed:False", "disconnected" }, _events);
    }

    /// <summary>
    /// Limits of zero or below are replaced by 4,000 ms. With -5 the check is still pending after
    /// 3,999 ms and ends at 4,000.
    /// </summary>
    [Theory]
    [InlineData(4000, 4000)]
    [InlineData(250, 250)]
    [InlineData(0, 4000)]
    [InlineData(-5, 4000)]
    public async Task An_unanswered_echo_counts_as_offline_once_the_limit_has_passed(int limit, int effective)
    {
        var checker = NewChecker();

        var check = checker.CheckConnectivityAsync(limit);
        _time.Advance(TimeSpan.FromMilliseconds(effective - 1));
        Assert.False(check.IsCompleted);
        _time.Advance(TimeSpan.FromMilliseconds(1));

        Assert.False(await check);
        Assert.False(checker.CachedConnectivity);
    }

    [Fact]
    public async Task Without_a_network_the_check_answers_false_at_once_and_sends_no_echo()
    {
        // The checker reads this field through its callback when it checks, so no echo has to fail
        // first.
        _reachable = false;
        var checker = NewChecker();

        Assert.False(await checker.CheckConnectivityAsync());
        Assert.Empty(_pinger.Started);
        Assert.Equal(new[] { "changed:False", "disconnected" }, _events);
    }

    [Fact]
    public async Task Checks_made_while_an_echo_is_in_flight_share_it()
    {
        var checker = NewChecker();
        checker.CachedConnectivity = false;
        _events.Clear();

        // The second and third calls join the echo of the first, so one answer settles all three
        // and the events are raised once, not three times.
        var first = checker.CheckConnectivityAsync();
        var second = checker.CheckConnectivityAsync();
        var third = checker.CheckConnectivityAsync();
        _pinger.Last.Answer(3);

        Assert.Equal(new[] { true, true, true }, await Task.WhenAll(first, second, third));
        Assert.Single(_pinger.Started);
        Assert.Equal(new[] { "changed:True", "connected" }, _events);

        // Sharing ends with the echo: once it is settled, the next check starts a new one.
        var next = checker.CheckConnectivityAsync();
        Assert.Equal(2, _pinger.Started.Count);
        _pinger.Last.Answer(3);
        Assert.True(await next);
    }

    [Fact]
    public async Task Cancelling_fails_every_waiter_and_leaves_the_answer_unchanged()
    {
        var checker = NewChecker();
        using var cts = new CancellationTokenSource();

        // Only the first call carries the token. The second waits on the same echo and is
        // therefore cancelled with it.
        var first = checker.CheckConnectivityAsync(4000, null, cts.Token);
        var second = checker.CheckConnectivityAsync();
        cts.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => second);
        // Being cancelled is not a result, so the cached answer keeps its value and no event is
        // raised.
        Assert.True(checker.CachedConnectivity);
        Assert.Empty(_events);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => checker.CheckConnectivityAsync(4000, null, cts.Token));
    }

    [Fact]
    public async Task An_echo_that_cannot_start_counts_as_offline()
    {
        var checker = NewChecker();
        // Start will throw, and the check must turn that into the answer false rather than pass
        // the exception on.
        _pinger.FailToStart = new InvalidOperationException("no raw sockets");

        Assert.False(await checker.CheckConnectivityAsync());
        Assert.False(checker.CachedConnectivity);
    }

    [Fact]
    public void Setting_the_same_answer_raises_nothing()
    {
        var checker = NewChecker();

        // Of the four assignments only the second and the last change the value, which gives two
        // pairs of events.
        checker.CachedConnectivity = true;
        checker.CachedConnectivity = false;
        checker.CachedConnectivity = false;
        checker.CachedConnectivity = true;

        Assert.Equal(new[] { "changed:False", "disconnected", "changed:True", "connected" }, _events);
    }

    [Fact]
    public void A_throwing_change_handler_does_not_keep_connected_from_being_raised()
    {
        using var log = new LogCapture();
        // Built without NewChecker, so that just the handlers below are attached.
        var checker = new VantorInternet(_pinger, () => _reachable, _time);
        var raised = new List<string>();
        checker.OnConnectivityChanged += _ => throw new InvalidOperationException("handler fault");
        checker.OnConnected += () => raised.Add("connected");
        checker.OnDisconnected += () => throw new InvalidOperationException("handler fault");

        checker.CachedConnectivity = false;
        checker.CachedConnectivity = true;

        Assert.Equal(new[] { "connected" }, raised);
        Assert.True(checker.CachedConnectivity);
        var errors = log.Host.ConsoleLines.Lines.Where(l => l.Severity == Engine.Diagnostics.LogSeverity.Error).ToList();
        // Going offline makes both the change handler and the disconnected handler throw, and
        // going online makes the change handler throw again: 2 + 1 = 3 logged errors.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, l => Assert.StartsWith("VLog|ERROR|System.InvalidOperationException: handler fault", l.Text));
    }

    [Fact]
    public void The_blocking_check_leaves_the_answer_alone_on_a_time_out()
    {
        var checker = NewChecker();
        checker.CachedConnectivity = false;
        _events.Clear();

        // The echo is never answered and the fake clock never moves, so the 20 ms limit has to run
        // out on real time.
        Assert.False(checker.CheckConnectivity(20));
        Assert.False(checker.CachedConnectivity);

        checker.CachedConnectivity = true;
        _events.Clear();
        // Returned and cached answers differ here: the call reports false while the cached value
        // stays true and no event is raised.
        Assert.False(checker.CheckConnectivity(20));
        Assert.True(checker.CachedConnectivity);
        Assert.Empty(_events);
    }
}
