/*
 * Tests a monitor that answers reachability reads from a stored result and calls its probe only on
 * construction, on a timer tick or on Refresh. A FakeTimeProvider stands in for the clock, so a
 * tick happens when a test advances time and nothing has to wait. Counting the probe calls shows
 * which operations reach the probe. The last test uses the machine's real interfaces and measures
 * allocation instead.
 */
using Engine.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Platform;

public class ReachabilityMonitorTests
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    [Fact]
    public void Reads_answer_the_last_probe_and_the_timer_brings_changes()
    {
        var time = new FakeTimeProvider();
        var online = true;
        var probes = 0;
        using var monitor = new ReachabilityMonitor(() => { probes++; return online; }, Interval, time);
        // The constructor has probed already, so a first read has an answer before any tick.
        Assert.Equal(1, probes);
        Assert.True(monitor.IsReachable);

        online = false;
        for (var i = 0; i < 100; i++) Assert.True(monitor.IsReachable);
        Assert.Equal(1, probes);

        time.Advance(Interval);
        Assert.Equal(2, probes);
        Assert.False(monitor.IsReachable);

        online = true;
        // Refresh probes at once; no time has passed since the previous answer.
        monitor.Refresh();
        Assert.True(monitor.IsReachable);
    }

    [Fact]
    public void A_probe_that_throws_reads_as_no_network_and_a_later_answer_replaces_it()
    {
        var time = new FakeTimeProvider();
        var fail = true;
        // The probe fails from the start, so the exception arises during construction and must not
        // escape from it.
        using var monitor = new ReachabilityMonitor(() => fail ? throw new InvalidOperationException("no interfaces") : true, Interval, time);
        Assert.False(monitor.IsReachable);
        fail = false;
        time.Advance(Interval);
        Assert.True(monitor.IsReachable);
    }

    [Fact]
    public void Disposed_monitor_keeps_its_last_answer_and_probes_no_more()
    {
        var time = new FakeTimeProvider();
        var probes = 0;
        var monitor = new ReachabilityMonitor(() => { probes++; return true; }, Interval, time);
        monitor.Dispose();
        // Five intervals would mean five more probes if the timer were still running.
        time.Advance(Interval * 5);
        Assert.Equal(1, probes);
        Assert.True(monitor.IsReachable);
    }

    [Fact]
    public void The_machines_flag_is_read_without_allocating_after_the_first_read()
    {
        // The kit reads it every frame; reading the interfaces each time allocated tens of kilobytes per read.
        var first = NetworkReachability.IsNetworkReachable();
        // Measured after the first read, whose setup may allocate. The counter covers this thread
        // only, so background work doesn't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var same = 0;
        for (var i = 0; i < 1000; i++) same += NetworkReachability.IsNetworkReachable() == first ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Asks for one match, not 1000, so a network change during the loop doesn't fail the test.
        Assert.True(same > 0);
    }
}
