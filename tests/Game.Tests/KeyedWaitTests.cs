/*
 * Checks the delayed callbacks of the CommonUtility singleton: waits held under a key, waits in
 * game time and in real time, and the return of a hit renderer to white. The tests start waits
 * through InFrame and then step the host by hand, so the outcome depends on the number and length
 * of the steps. Start hands the host over to its caller, which has to dispose it; the tests do so
 * with a using block.
 */
using Tumblo;

namespace Game.Tests;

public class KeyedWaitTests
{
    private static (TestKit.TestHost, CommonUtility) Start()
    {
        var t = GameHosts.WithGameResources();
        var u = TextLookupTests.InFrame(t, () => CommonUtility.Instance!);
        return (t, u);
    }

    [Fact]
    public void A_new_wait_under_a_key_replaces_the_running_one()
    {
        var (t, u) = Start();
        using (t)
        {
            var done = new List<string>();
            TextLookupTests.InFrame(t, () => u.WaitCallEvent("k", 0.5f, () => done.Add("first")));
            // The first wait is still running under "k" here. It is replaced without its callback
            // being run, so only "second" is recorded.
            TextLookupTests.InFrame(t, () => u.WaitCallEvent("k", 0.5f, () => done.Add("second")));
            for (var i = 0; i < 60; i++) t.Host.Step();
            Assert.Equal(new[] { "second" }, done);
        }
    }

    [Fact]
    public void A_finishing_wait_leaves_the_newer_wait_its_callback_started()
    {
        var (t, u) = Start();
        using (t)
        {
            var done = new List<string>();
            TextLookupTests.InFrame(t, () => u.WaitCallEvent("k", 0.1f, () =>
            {
                done.Add("first");
                // Starts a wait under the key whose own wait is just finishing. If clearing up the
                // finished wait removed the key afterwards, the chained wait would run on unknown
                // to it.
                u.WaitCallEvent("k", 0.5f, () => done.Add("chained"));
            }));
            // Enough steps to finish the 0.1 s wait, but too few for the chained 0.5 s one.
            for (var i = 0; i < 10; i++) t.Host.Step();
            // A third wait under the key must still replace the chained one, so the key knows it.
            TextLookupTests.InFrame(t, () => u.WaitCallEvent("k", 0.1f, () => done.Add("third")));
            for (var i = 0; i < 60; i++) t.Host.Step();
            // "chained" would also appear here if the key had lost track of that wait, because the
            // third one could not have stopped it.
            Assert.Equal(new[] { "first", "third" }, done);
        }
    }

    [Fact]
    public void A_wait_of_no_length_finishes_inside_the_call()
    {
        var (t, u) = Start();
        using (t)
        {
            var ran = TextLookupTests.InFrame(t, () =>
            {
                var flag = false;
                u.WaitCallEvent("now", 0f, () => flag = true);
                // Returned with no step in between, so it can be true only if the callback ran
                // within the WaitCallEvent call itself.
                return flag;
            });
            Assert.True(ran);
        }
    }

    [Fact]
    public void Game_time_waits_stand_still_at_scale_zero_while_real_time_ones_finish()
    {
        var (t, u) = Start();
        using (t)
        {
            var game = false;
            var real = false;
            var lastProgress = 0f;
            TextLookupTests.InFrame(t, () =>
            {
                u.WaitCallEvent(u, "g", 0.5f, () => game = true, p => lastProgress = p);
                return u.WaitUnTimeScaleCallEvent(u, "r", 0.5f, () => real = true);
            });
            // The scale drops to zero only after both waits have started, so the game-time wait
            // may already have moved a little. That is why progress is checked against 0.1 and not
            // against exactly 0.
            t.Host.Time.TimeScale = 0f;
            for (var i = 0; i < 60; i++) t.Host.Step();
            Assert.True(real);
            Assert.False(game);
            Assert.True(lastProgress < 0.1f);
        }
    }

    [Fact]
    public void Singletons_are_found_or_made_on_an_object_named_after_the_type()
    {
        var (t, u) = Start();
        using (t)
        {
            Assert.Equal("CommonUtility", u.Entity.Name);
            Assert.Same(u, TextLookupTests.InFrame(t, () => CommonUtility.Instance));
            TextLookupTests.InFrame(t, () => { u.Entity.Destroy(); return 0; });
            // A frame passes between the destruction and the next read of Instance, which must
            // then make a new object instead of returning the dead one.
            t.Host.Step();
            var again = TextLookupTests.InFrame(t, () => CommonUtility.Instance);
            Assert.NotSame(u, again);
        }
    }
}

/// <summary>
/// Uses steps of 0.06 s against waits of 0.1 s, so a wait outlasts one step and ends in the second.
/// </summary>
public class HitBlinkTests
{
    [Fact]
    public void A_blinked_renderer_turns_white_again_after_its_time_keeping_alpha_and_a_new_hit_restarts_the_wait()
    {
        var t = GameHosts.WithGameResources();
        using (t)
        {
            var u = TextLookupTests.InFrame(t, () => CommonUtility.Instance!);
            var (a, b) = TextLookupTests.InFrame(t, () =>
            {
                var first = t.Host.World.CreateEntity("a").AddComponent<Engine.World2D.SpriteRenderer>();
                var second = t.Host.World.CreateEntity("b").AddComponent<Engine.World2D.SpriteRenderer>();
                // Half alpha tells the two outcomes apart: only the colour parts may return to
                // white, and 0.5 must remain.
                first.Color = new Engine.Values.Color(1f, 0f, 0f, 0.5f);
                second.Color = new Engine.Values.Color(1f, 0f, 0f, 1f);
                u.WhiteAgainAfter(first, 0.1f);
                u.WhiteAgainAfter(second, 0.1f);
                return (first, second);
            });
            t.Host.Step(0.06);
            // Restarts the wait of b at 0.06 s, which moves its end from 0.1 s to 0.16 s, while a
            // keeps its first end.
            TextLookupTests.InFrame(t, () => { u.WhiteAgainAfter(b, 0.1f); return 0; });
            t.Host.Step(0.06);
            Assert.Equal(new Engine.Values.Color(1f, 1f, 1f, 0.5f), a.Color);
            // At 0.12 s a is past its end, but b is still red because the restarted wait has run
            // for only 0.06 s. The next step brings it to 0.12 s and turns it white.
            Assert.Equal(new Engine.Values.Color(1f, 0f, 0f, 1f), b.Color);
            t.Host.Step(0.06);
            Assert.Equal(new Engine.Values.Color(1f, 1f, 1f, 1f), b.Color);
        }
    }
}
