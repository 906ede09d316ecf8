/*
 * Steps a headless host to check that StartUp.Main, run as a start-up hook, puts a server clock
 * behind the static VantorTime facade, that its loop begins in the start phase, and that it moves
 * once per frame. StartUp.Settings has to be set before the first Step, which runs the hook. The
 * settings, the installed clock and the current host are static, so Dispose puts them back and the
 * class sits in a collection that does not run in parallel.
 */
using Engine.Hosting;
using Kit.Clock.Tests.Support;
using LocalServices.Faults;
using Vantor.Time;
using Vantor.Time.Implement;

namespace Kit.Clock.Tests.Time;

/// <summary>The start-up hook on a headless host stepped frame by frame.</summary>
[Collection(VantorTimeCollection.Name)]
public sealed class StartUpTests : IClassFixture<TimeServices>, IDisposable
{
    private readonly TimeServices _services;
    private readonly HeadlessHost _host = new();

    public StartUpTests(TimeServices services)
    {
        _services = services;
        _services.Reset();

        // Both sources stay silent so the clock keeps its device-time base while frames are stepped.
        _services.Host.Sntp.Silent = true;
        _services.Host.TimeFunction.Faults.Set(Fault.Hold());
        StartUp.Settings = _services.Settings(ntpTimeoutMs: 2000, httpTimeoutMs: 2000);
        _host.StartupHooks.Register(StartUp.Main);
    }

    public void Dispose()
    {
        // The clock goes first so that its loop ends before the state around it is taken away. It
        // is null when a test never stepped the host.
        StartUp.InstalledClock?.Dispose();
        StartUp.Settings = null;
        VantorTime.SetVantorTime(new SystemVantorTime());
        GameHost.Current = null;
    }

    [Fact]
    public void Before_the_first_frame_the_facade_serves_the_device_clock()
    {
        // Set here explicitly so the result does not depend on which test used the static facade
        // before.
        VantorTime.SetVantorTime(new SystemVantorTime());

        Assert.IsType<SystemVantorTime>(VantorTime.Current);
        Assert.False(VantorTime.IsServerTime);
        Assert.Equal(TimeSpan.Zero, VantorTime.ServerTimeOffset);
    }

    [Fact]
    public void The_hook_installs_the_server_clock_whose_loop_begins_at_the_first_start_phase()
    {
        // Starts as true so that a hook which never runs fails the test; the hook turns it false
        // only if LoopTask is still null at that point.
        var loopBeganInHook = true;
        _host.StartupHooks.Register(_ => loopBeganInHook = StartUp.InstalledClock?.LoopTask != null, order: 1);

        _host.Step();

        Assert.False(loopBeganInHook);
        Assert.IsType<ServerVantorTime>(VantorTime.Current);
        Assert.Same(StartUp.InstalledClock, VantorTime.Current);
        Assert.Equal(2, _host.EntryPoints.Count);
        // Both sources hold their answers for up to 2 s, so the first attempt is still running
        // here.
        Assert.False(StartUp.InstalledClock!.LoopTask!.IsCompleted);
    }

    [Fact]
    public void The_clock_stands_still_within_a_frame_and_moves_by_the_unscaled_time_of_each_frame()
    {
        _host.Step(0.5);
        var first = VantorTime.Utc;

        // Real time passes without a frame, and the clock must not move.
        _host.AdvanceRealTime(10);
        Assert.Equal(first, VantorTime.Utc);

        _host.Step(0.25);
        Assert.Equal(first.AddMilliseconds(250), VantorTime.Utc);

        // Neither a time scale of 0 nor a pause and resume may hold the clock back, since it
        // follows unscaled time: 250 ms + 30,000 ms = 30,250 ms after the first reading.
        _host.Time.TimeScale = 0;
        _host.NotifyPause(true);
        _host.NotifyPause(false);
        _host.Step(30);
        Assert.Equal(first.AddMilliseconds(30_250), VantorTime.Utc);
        Assert.Equal(VantorTime.Utc.AddHours(9), VantorTime.Kst);
        Assert.False(VantorTime.IsServerTime);
    }
}
