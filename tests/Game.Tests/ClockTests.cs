/*
 * Drives ClockManager, which counts named clocks down to an end time, with a time the tests move
 * by hand. A test builds the manager through At, whose Now delegate reads a captured local, then
 * moves that local and passes the same value to Update, so no real waiting is involved. Update has
 * to run once before a tick can be seen, because ticks are found by comparing with the time of the
 * call before. Counters and lists filled by the listeners are compared at the end.
 */
using Tumblo;

namespace Game.Tests;

public class ClockTests
{
    private static readonly DateTime T0 = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Now is a delegate, not a value: the lambda captures the caller's variable, so a later
    /// assignment to it is seen by the manager too.
    /// </summary>
    private static ClockManager At(Func<DateTime> now) => new() { Now = now };

    [Fact]
    public void Ticks_on_the_seconds_digit_and_ends_after_the_last_tick()
    {
        var now = T0.AddSeconds(0.5);
        var clocks = At(() => now);
        var calls = new List<string>();
        clocks.AddClock("c", now.AddSeconds(3), c => calls.Add("end"));
        clocks.AddListener("c", left => calls.Add(left.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        clocks.Update(now); // first call only remembers the time
        // The clock ends at T0 + 3.5 s. Steps 1, 3, 5 and 7 land on whole seconds and tick with
        // 2.5, 1.5, 0.5 and -0.5 s left; the even steps stay within the same second and add
        // nothing. The end follows the tick that goes below zero.
        for (var i = 1; i <= 8; i++)
        {
            now = T0.AddSeconds(0.5 + i * 0.5);
            clocks.Update(now);
        }
        Assert.Equal(new[] { "2.5", "1.5", "0.5", "-0.5", "end" }, calls.Take(5));
        // Take(5) would hide a sixth call, so the count shows that step 8 added nothing after the
        // end.
        Assert.Equal(5, calls.Count);
        Assert.False(clocks.HasClock("c"));
    }

    [Fact]
    public void Listeners_are_kept_once_removed_one_by_one_and_a_throwing_one_stops_nothing()
    {
        var now = T0;
        var clocks = At(() => now);
        var a = 0;
        var b = 0;
        Action<TimeSpan> countA = _ => a++;
        Action<TimeSpan> countB = _ => b++;
        clocks.AddClock("one", T0.AddMinutes(1));
        clocks.AddClock("two", T0.AddMinutes(1));
        clocks.AddListener("one", countA);
        clocks.AddListener("one", countA);
        clocks.AddListener("one", countB);
        // Added ahead of countB on the same clock, so b can only reach 2 if the exception does not
        // cut off the listeners after it.
        clocks.AddListener("two", _ => throw new InvalidOperationException("bar"));
        clocks.AddListener("two", countB);
        clocks.Update(now);
        now = now.AddSeconds(1);
        clocks.Update(now);
        Assert.Equal((1, 2), (a, b));
        // Only the registration on "one" goes. The next tick raises a from 1 to 2 and b from 2 to
        // 3, the latter through "two".
        clocks.RemoveListener("one", countB);
        now = now.AddSeconds(1);
        clocks.Update(now);
        Assert.Equal((2, 3), (a, b));
    }

    [Fact]
    public void Ended_clock_fires_once_and_others_still_tick_in_that_tick()
    {
        var now = T0;
        var clocks = At(() => now);
        var ticks = 0;
        var ends = 0;
        clocks.AddClock("short", T0.AddSeconds(1), _ => ends++);
        clocks.AddClock("long", T0.AddSeconds(10));
        clocks.AddListener("long", _ => ticks++);
        clocks.Update(now);
        // This tick falls exactly on the end of "short" and the next one a second past it, so ends
        // would be 2 if the callback could repeat.
        now = now.AddSeconds(1);
        clocks.Update(now);
        now = now.AddSeconds(1);
        clocks.Update(now);
        Assert.Equal(1, ends);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Past_ends_and_used_names_are_ignored()
    {
        var clocks = At(() => T0);
        var ended = false;
        // An end equal to the current time already counts as past: no clock is kept and its
        // callback does not run.
        clocks.AddClock("late", T0, _ => ended = true);
        Assert.False(clocks.HasClock("late"));
        clocks.AddClock("x", T0.AddSeconds(5));
        clocks.AddClock("x", T0.AddSeconds(50));
        Assert.Equal(T0.AddSeconds(5), clocks.clockList.Single()!.endTime);
        clocks.ClearAllClocks();
        Assert.Empty(clocks.clockList);
        Assert.False(ended);
    }

    [Fact]
    public void A_listener_of_a_destroyed_component_is_dropped()
    {
        using var t = GameHosts.WithGameResources();
        var now = T0;
        var clocks = At(() => now);
        Bar? bar = null;
        TextLookupTests.InFrame(t, () => bar = t.Host.World.CreateEntity("Bar").AddComponent<Bar>());
        clocks.AddClock("c", T0.AddMinutes(1));
        clocks.AddListener("c", bar!.OnSecond);
        // The component is destroyed while its method is still registered, and the next tick must
        // drop that listener without calling it.
        TextLookupTests.InFrame(t, () => { bar.Entity.Destroy(); return 0; });
        clocks.Update(now);
        now = now.AddSeconds(1);
        clocks.Update(now);
        Assert.Equal(0, bar.Calls);
        // Single() also demands that the clock itself survives the loss of its listener.
        Assert.Empty(clocks.clockList.Single()!.updateActions);
    }

    private sealed class Bar : Engine.Objects.Component
    {
        public int Calls;

        public void OnSecond(TimeSpan left) => Calls++;
    }
}
