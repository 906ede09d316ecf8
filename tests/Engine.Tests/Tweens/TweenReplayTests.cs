/*
 * Checks that a FloatTween used again through Retarget and Replay behaves just like a newly built
 * one. Two tests drive a reused and a fresh tween in separate runners with the same deltas and
 * compare them after each Update, with exact float equality. The last test measures that replaying
 * allocates no memory once runner and tween are warmed up.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenReplayTests
{
    /// <summary>
    /// Uneven steps, with one of zero, that add up to about 3.03 s. That outlasts the longest case,
    /// three yoyo rounds of 0.8 s or 2.4 s, so the tween is complete at the end.
    /// </summary>
    private static readonly float[] Deltas = [0.016f, 0.05f, 0.1f, 0.0f, 0.033f, 0.2f, 0.07f, 0.3f, 0.01f, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f];

    public static TheoryData<string, Func<FloatTween, Tween>> Settings => new()
    {
        { "default curve", t => t },
        { "linear with delay", t => t.SetEase(Ease.Linear).SetDelay(0.12f) },
        { "yoyo rounds", t => t.SetEase(Ease.InOutSine).SetLoops(3, LoopMode.Yoyo) },
        { "no length", t => t.SetEase(Ease.Linear) },
    };

    /// <summary>
    /// The state the tween is in when it is replayed. MidFlight has no case in the switch, since
    /// the single 0.2 s update before it already leaves a 0.4 s tween half way.
    /// </summary>
    public enum Before { Completed, Killed, MidFlight, Paused }

    /// <summary>
    /// Pairs the 4 settings with the 4 states, giving 16 cases.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var setting in Settings)
        {
            foreach (var before in Enum.GetValues<Before>()) yield return [setting[0], setting[1], before];
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_replayed_tween_gives_the_states_of_a_new_one(string name, Func<FloatTween, Tween> setup, Before before)
    {
        var duration = name == "no length" ? 0f : 0.4f;
        var value = 0f;
        var runner = new TweenRunner();
        var reused = new FloatTween(() => value, v => value = v, 5f, duration);
        var completions = 0;
        // Applied to the reused tween just once, so its ease, delay, loops and callback have to
        // outlast Retarget; the fresh tween gets the same setup.
        setup(reused).OnComplete(() => completions++);
        runner.Play(reused);
        runner.Update(0.2f, 0.2f);
        switch (before)
        {
            case Before.Completed:
                // 20 updates add 4 s, well over the 1.2 s that three rounds of 0.4 s need.
                for (var i = 0; i < 20; i++) runner.Update(0.2f, 0.2f);
                Assert.True(reused.IsComplete);
                break;
            case Before.Killed:
                reused.Kill();
                runner.Update(0.1f, 0.1f);
                break;
            case Before.Paused:
                reused.Pause();
                break;
        }

        // Both tweens must start from 1.5, so the replayed one has to read its start value again
        // instead of keeping the 0 of its first run.
        value = 1.5f;
        // The first run may already have completed, so later checks count only the completions
        // since the replay.
        var completionsBefore = completions;
        runner.Replay(reused.Retarget(-2f, duration * 2));

        var freshValue = 1.5f;
        var freshRunner = new TweenRunner();
        var fresh = new FloatTween(() => freshValue, v => freshValue = v, -2f, duration * 2);
        var freshCompletions = 0;
        setup(fresh).OnComplete(() => freshCompletions++);
        freshRunner.Play(fresh);

        foreach (var delta in Deltas)
        {
            runner.Update(delta, delta);
            freshRunner.Update(delta, delta);
            Assert.Equal(freshValue, value);
            Assert.Equal(fresh.Elapsed, reused.Elapsed);
            Assert.Equal(fresh.IsComplete, reused.IsComplete);
            Assert.Equal(freshCompletions, completions - completionsBefore);
        }

        Assert.True(reused.IsComplete);
        Assert.Equal(1, completions - completionsBefore);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void A_tween_replayed_from_its_own_completion_counts_from_the_next_update_as_a_new_one_would()
    {
        var log = new List<(string, float)>();
        var runner = new TweenRunner();
        var value = 0f;
        var rounds = 0;
        FloatTween reused = null!;
        reused = new FloatTween(() => value, v => value = v, 1f, 0.3f);
        reused.SetEase(Ease.Linear).OnComplete(() =>
        {
            // The targets run 1, 0, 1: after round 1 the odd count picks 0, after round 2 the even
            // count picks 1, and round 3 replays nothing.
            if (++rounds < 3) runner.Replay(reused.Retarget(rounds % 2 == 0 ? 1f : 0f, 0.3f));
        });
        runner.Play(reused);

        var freshRunner = new TweenRunner();
        var freshValue = 0f;
        var freshRounds = 0;
        // Does the same three rounds with a new tween each time, calling itself from the
        // completion callback.
        void Start(float to) => freshRunner.Play(new FloatTween(() => freshValue, v => freshValue = v, to, 0.3f)
            .SetEase(Ease.Linear).OnComplete(() =>
            {
                if (++freshRounds < 3) Start(freshRounds % 2 == 0 ? 1f : 0f);
            }));
        Start(1f);

        for (var i = 0; i < 16; i++)
        {
            runner.Update(0.1f, 0.1f);
            freshRunner.Update(0.1f, 0.1f);
            Assert.Equal(freshValue, value);
            // Comparing after each update would reveal a replay that also used the delta of the
            // update in which it was requested, or one that was entered twice.
            Assert.Equal(freshRunner.Count, runner.Count);
        }

        Assert.Equal(3, rounds);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Replaying_a_tween_allocates_nothing_once_the_runner_has_grown()
    {
        var value = 0f;
        var runner = new TweenRunner();
        var tween = new FloatTween(() => value, v => value = v, 1f, 0.2f);
        tween.OnComplete(() => { });
        runner.Play(tween);
        for (var i = 0; i < 5; i++) runner.Update(0.1f, 0.1f);
        // Goes through one whole replay before measuring, so that one-time growth is not counted.
        runner.Replay(tween.Retarget(2f, 0.2f));
        for (var i = 0; i < 5; i++) runner.Update(0.1f, 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 50; round++)
        {
            runner.Replay(tween.Retarget(round, 0.2f));
            // Three updates give 0.3 s, past the 0.2 s length, so each round completes and the
            // last leaves the value at 49.
            for (var i = 0; i < 3; i++) runner.Update(0.1f, 0.1f);
        }

        // The counter covers this thread alone, and it is read before Assert runs, so neither
        // other threads nor the assertion add to the difference.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(49f, value);
    }
}
