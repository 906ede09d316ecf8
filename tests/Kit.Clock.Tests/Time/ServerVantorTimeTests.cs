/*
 * Checks ServerVantorTime, a clock that starts from the device time, takes over an accepted server
 * answer as its base, and moves on by the engine time sampled at each Tick. NewClock joins it to a
 * real ServerTimeProvider, a fake device clock and a scripted pause, so clock time moves only when
 * a test sets _unscaled and ticks. Requests to the local services still run in real time, hence
 * the short timeouts. UpdateServerTimeAsync makes one attempt; Start runs a loop that repeats
 * attempts, with a pause between them, until one is accepted or the clock is disposed.
 */
using Kit.Clock.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Time;

/// <summary>The server-corrected clock over the real provider and the stand-ins.</summary>
public sealed class ServerVantorTimeTests : IClassFixture<TimeServices>
{
    private static readonly DateTimeOffset DeviceStart = new(2026, 4, 1, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// More than a year ahead of DeviceStart, so a reading shows at once which base the clock is
    /// using.
    /// </summary>
    private static readonly DateTimeOffset ServerTime = new(2027, 9, 9, 9, 9, 9, TimeSpan.Zero);

    private readonly TimeServices _services;
    private readonly FakeTimeProvider _device = new(DeviceStart);
    private readonly ScriptedDelay _delay = new();
    /// <summary>
    /// The engine's unscaled seconds, read through the delegate given to EngineTime. A new value
    /// reaches the clock only after Tick.
    /// </summary>
    private double _unscaled;

    public ServerVantorTimeTests(TimeServices services)
    {
        _services = services;
        _services.Reset();
    }

    /// <summary>
    /// Set by NewClock, so it is null until that has run. Tests change this object after the
    /// provider was built and rely on the provider reading the timeout afresh at each attempt.
    /// </summary>
    private ServerTimeSettings _settings = null!;

    private ServerVantorTime NewClock(out EngineTime engineTime)
    {
        engineTime = new EngineTime(() => _unscaled);
        _settings = _services.Settings();
        var provider = new ServerTimeProvider(_settings, _device);
        // The 15 s are only requested from _delay.Wait, which returns when the test releases it,
        // so no test sleeps through the pause.
        return new ServerVantorTime(engineTime, provider, TimeSpan.FromSeconds(15), _device, _delay.Wait);
    }

    [Fact]
    public void Before_any_answer_the_clock_runs_on_the_device_time_carried_by_engine_time()
    {
        using var clock = NewClock(out var engineTime);
        // The device clock jumps five hours after the clock was built. The reading stays at
        // DeviceStart, because the device time is only the base and engine time does the carrying.
        _device.Advance(TimeSpan.FromHours(5));

        Assert.Equal(DeviceStart.UtcDateTime, clock.Utc);
        Assert.False(clock.IsServerTime);
        Assert.Equal(TimeSpan.Zero, clock.ServerTimeOffset);

        // Without a Tick the new value is not seen; after it the clock reads 10:00:02.5. Kst is
        // the same instant shifted by nine hours.
        _unscaled = 2.5;
        Assert.Equal(DeviceStart.UtcDateTime, clock.Utc);
        engineTime.Tick();
        Assert.Equal(DeviceStart.UtcDateTime.AddSeconds(2.5), clock.Utc);
        Assert.Equal(clock.Utc.AddHours(9), clock.Kst);
    }

    [Fact]
    public async Task An_accepted_answer_becomes_the_base_and_the_offset_is_device_minus_clock()
    {
        _services.Host.Sntp.ChosenTime = ServerTime;
        using var clock = NewClock(out var engineTime);
        // Engine time stands at 100 s when the answer is accepted, so only what follows is added
        // to it: 101.25 - 100 = 1.25 s, the 1250 ms expected below.
        _unscaled = 100;
        engineTime.Tick();

        await clock.UpdateServerTimeAsync(CancellationToken.None);
        _unscaled = 101.25;
        engineTime.Tick();

        Assert.True(clock.IsServerTime);
        Assert.Equal(ServerTime.UtcDateTime.AddMilliseconds(1250), clock.Utc);
        // The offset is negative here, as the server time is ahead of the device.
        Assert.Equal(DeviceStart.UtcDateTime - clock.Utc, clock.ServerTimeOffset);
    }

    [Fact]
    public async Task The_loop_retries_after_its_pause_and_asks_nothing_more_once_an_answer_is_accepted()
    {
        var sntp = _services.Host.Sntp;
        var function = _services.Host.TimeFunction;
        sntp.Silent = true;
        function.IsServerTime = false;
        using var clock = NewClock(out _);
        _settings.NtpTimeout = TimeSpan.FromMilliseconds(150);

        clock.Start();
        // Completes when the loop asks for its pause, which means the first attempt has failed.
        // The 10 s limit only turns a hang into a test failure.
        await _delay.WhenRequested.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(clock.IsServerTime);
        Assert.Equal(new[] { TimeSpan.FromSeconds(15) }, _delay.Requested);
        Assert.Equal(1, function.Requests.Count);

        // SNTP has to be answering before Release, because the second attempt starts as soon as
        // the pause ends.
        sntp.Silent = false;
        sntp.ChosenTime = ServerTime;
        _settings.NtpTimeout = TimeSpan.FromSeconds(2);
        _delay.Release();
        await clock.LoopTask!.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(clock.IsServerTime);
        // The responder records a request even while silent, so two attempts make two. The
        // function stays at one request, as the second attempt never needed it.
        Assert.Equal(2, sntp.Received.Count);
        Assert.Equal(1, function.Requests.Count);
        Assert.Single(_delay.Requested);

        // Answered from the accepted base, so no third SNTP request appears. The time equals
        // ServerTime exactly because _unscaled has not moved.
        var result = await clock.GetOrFetchServerTimeAsync(CancellationToken.None);

        Assert.True(result.IsServerTime);
        Assert.Equal(ServerTime.UtcDateTime, result.Utc);
        Assert.Equal(2, sntp.Received.Count);
    }

    [Fact]
    public async Task A_later_failed_attempt_keeps_the_accepted_base()
    {
        _services.Host.Sntp.ChosenTime = ServerTime;
        using var clock = NewClock(out _);
        await clock.UpdateServerTimeAsync(CancellationToken.None);

        // From here both sources fail. The second attempt must leave the base and the flag alone
        // instead of dropping back to the device time.
        _services.Host.Sntp.Silent = true;
        _services.Host.TimeFunction.IsServerTime = false;
        _settings.NtpTimeout = TimeSpan.FromMilliseconds(150);
        await clock.UpdateServerTimeAsync(CancellationToken.None);

        Assert.True(clock.IsServerTime);
        Assert.Equal(ServerTime.UtcDateTime, clock.Utc);
    }

    [Fact]
    public async Task Disposing_during_the_pause_ends_the_loop_without_another_attempt()
    {
        _services.Host.Sntp.Silent = true;
        _services.Host.TimeFunction.IsServerTime = false;
        using var log = new LogCapture();
        // Not declared with using, because disposing the clock in the middle of the pause is the
        // step under test.
        var clock = NewClock(out _);
        _settings.NtpTimeout = TimeSpan.FromMilliseconds(150);
        clock.Start();
        await _delay.WhenRequested.WaitAsync(TimeSpan.FromSeconds(10));

        clock.Dispose();
        await clock.LoopTask!.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Single(_delay.Requested);
        Assert.Equal(1, _services.Host.TimeFunction.Requests.Count);
        Assert.False(clock.IsServerTime);
        // The warning is looked for on the host's console, where its severity can be checked as
        // well as its text. The two debug lines below must be the last ones logged, cancellation
        // before finish.
        Assert.Contains(log.Host.ConsoleLines.Lines, l => l.Text == "VLog|WARNING|Vantor.VantorTime|Failed to receive server time..."
                                                         && l.Severity == Engine.Diagnostics.LogSeverity.Warning);
        Assert.Equal(
            new[]
            {
                "VLog|DEBUG|Vantor.VantorTime|LoopServerTimeCheck::Operation Canceled",
                "VLog|DEBUG|Vantor.VantorTime|LoopServerTimeCheck::Finished periodic server time update...",
            },
            log.Lines.TakeLast(2));
    }

    [Fact]
    public async Task The_device_clock_answers_at_once_and_never_as_a_server_time()
    {
        var clock = new SystemVantorTime(_device);

        // Kept as a pending result first, since only a check before the await can show that the
        // answer was ready at once.
        var pending = clock.GetOrFetchServerTimeAsync(CancellationToken.None);

        Assert.True(pending.IsCompletedSuccessfully);
        var result = await pending;
        Assert.False(result.IsServerTime);
        Assert.Equal(DeviceStart.UtcDateTime, result.Utc);
        Assert.Equal(TimeSpan.Zero, clock.ServerTimeOffset);
    }
}
