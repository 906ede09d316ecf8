/*
 * Drives tweens, sequences and tweener components through fixed steps and compares the animated
 * values with figures worked out by hand. A test usually creates entities in its own scene, starts
 * tweens on them, advances the host by a number of frames and then reads positions, scales or
 * alphas. Most set linear easing, so the expected value is simply start plus distance times
 * elapsed time over duration. Time scale, delays, loops, killing and destruction are varied to
 * show when a tween advances, what it starts from and how it ends.
 */
using Engine.Tweens;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// Seconds per step. Durations below are multiples of it, so ends fall on whole frames, and the
    /// rounded comparisons absorb the error of adding 0.1 repeatedly.
    /// </summary>
    private const double Frame = 0.1;

    /// <summary>
    /// Worked rows: OutQuad is 1 - (1 - 0.5)² = 0.75, InOutQuad in its first half is 2 x 0.25² =
    /// 0.125, and OutCubic is 1 - 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Easings_map_progress(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_easing_starts_at_0_ends_at_1_and_out_back_overshoots()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }

        // Values above 1 are legal in mid-flight, so code that uses an eased value must not assume
        // a range of 0 to 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }

    [Fact]
    public void At_time_scale_zero_game_time_tweens_stand_still_and_real_time_tweens_run()
    {
        using var scene = new Scene();
        var popup = scene.World.CreateEntity("Popup");
        var hamster = scene.World.CreateEntity("Hamster");
        popup.LocalScale = Vector3.Zero;
        popup.TweenScale(1f, 0.5f).SetEase(Ease.Linear).SetRealTime();
        hamster.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear);
        scene.Host.Time.TimeScale = 0f;
        scene.Host.Step(2, Frame);
        // Two frames are 0.2 s of 0.5 s, so the real-time tween stands at 0.4 although game time
        // has not moved.
        Assert.Equal(0.4f, popup.LocalScale.X, 3);
        Assert.Equal(0f, hamster.Position.X, 3);

        scene.Host.Time.TimeScale = 1f;
        // Five frames give the hamster its full 0.5 s, which shows that the frozen frames were not
        // counted. The popup has had 0.7 s by now and stays clamped at 1.
        scene.Host.Step(5, Frame);
        Assert.Equal(1f, popup.LocalScale.X, 3);
        Assert.Equal(10f, hamster.Position.X, 3);
        Assert.False(popup.IsTweening());
    }

    [Fact]
    public void Start_values_are_read_after_the_delay_and_completion_runs_once()
    {
        using var scene = new Scene();
        var entity = scene.World.CreateEntity("Bar");
        var completed = 0;
        entity.TweenMoveY(4f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++);
        scene.Host.Step(Frame);
        entity.Position = new Vector3(0f, 2f, 0f); // moved during the delay: the tween starts from here
        scene.Host.Step(2, Frame);
        // After 0.3 s the tween is 0.1 s past its delay, halfway from 2 to 4. A start captured at
        // creation would have given 2 here.
        Assert.Equal(3f, entity.Position.Y, 3);
        scene.Host.Step(5, Frame);
        Assert.Equal(4f, entity.Position.Y, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_yoyo_sequences_alternate_and_stop_when_killed()
    {
        using var scene = new Scene();
        var sprite = scene.World.CreateEntity("Sprite").AddComponent<SpriteRenderer>();
        sprite.Alpha = 0.3f;
        var blink = scene.Host.Tweens.Sequence();
        // The second fade has to read its start when its turn comes: at creation alpha is 0.3,
        // which would make it a fade from 0.3 to 0.3 instead of one down from 0.8.
        blink.Append(sprite.TweenFade(0.8f, 0.3f).SetEase(Ease.Linear)).Append(sprite.TweenFade(0.3f, 0.3f).SetEase(Ease.Linear));
        blink.SetLoops(-1, LoopMode.Yoyo);
        // Each frame moves alpha by 0.5 / 3 = 0.1667. One pass takes six frames, and this rise and
        // fall reads the same backward, so the six figures repeat; the thirteenth is the first
        // frame of the third pass.
        float[] expected = [0.4666f, 0.6333f, 0.8f, 0.6333f, 0.4666f, 0.3f, 0.4666f, 0.6333f, 0.8f, 0.6333f, 0.4666f, 0.3f, 0.4666f];
        foreach (var alpha in expected)
        {
            scene.Host.Step(Frame);
            Assert.Equal(alpha, sprite.Alpha, 2);
        }

        blink.Kill();
        scene.Host.Step(3, Frame);
        // Killing leaves the value where it was, neither completing the pass nor restoring the
        // start.
        Assert.Equal(0.4666f, sprite.Alpha, 2);
        Assert.False(blink.IsPlaying);
    }

    [Fact]
    public void Joined_tweens_run_together_and_later_appends_wait_for_them()
    {
        using var scene = new Scene();
        var label = scene.World.CreateEntity("Apple");
        var text = label.AddComponent<TextLabel>();
        text.Alpha = 0f;
        var sequence = scene.Host.Tweens.Sequence();
        // All three start together at time 0. The second fade works on the same alpha as the
        // first, so it must not write during its 0.7 s delay, or the check for full alpha at 0.3 s
        // would fail.
        sequence.Append(text.TweenFade(1f, 0.3f).SetEase(Ease.Linear))
            .Join(label.TweenMoveY(0.8f, 1f).SetEase(Ease.Linear))
            .Join(text.TweenFade(0f, 0.3f).SetEase(Ease.Linear).SetDelay(0.7f));
        var done = false;
        sequence.OnComplete(() => done = true);
        scene.Host.Step(3, Frame);
        Assert.Equal(1f, text.Alpha, 3);
        Assert.Equal(0.24f, label.Position.Y, 3);
        scene.Host.Step(7, Frame);
        Assert.Equal(0f, text.Alpha, 3);
        Assert.Equal(0.8f, label.Position.Y, 3);
        Assert.True(done);
        // The longest child sets the length, with its delay counted: max(0.3, 1, 0.7 + 0.3) = 1.
        Assert.Equal(1f, sequence.Duration, 3);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_only_and_completion_can_be_awaited()
    {
        using var scene = new Scene();
        var hamster = scene.World.CreateEntity("Hamster");
        var other = scene.World.CreateEntity("Other");
        var snap = hamster.TweenMoveY(5f, 1f);
        var slide = other.TweenMoveX(5f, 0.2f);
        // Both awaits are taken before the first step, so their tasks are pending while the tweens
        // run.
        var awaited = slide.AwaitCompletion();
        var killedAwait = snap.AwaitCompletion();
        scene.Host.Step(Frame);
        // The return value is the number of tweens stopped, here the hamster's single move.
        Assert.Equal(1, hamster.KillTweens());
        Assert.False(hamster.IsTweening());
        Assert.True(other.IsTweening());
        // A kill also completes the awaiting task, so code that awaits a tween is not left hanging
        // when its target's tweens are stopped.
        Assert.True(killedAwait.IsCompleted);
        var y = hamster.Position.Y;
        scene.Host.Step(3, Frame);
        // Compared exactly, without rounding, because a killed tween must not write to its target
        // again.
        Assert.Equal(y, hamster.Position.Y);
        Assert.True(awaited.IsCompleted);
        Assert.Equal(5f, other.Position.X, 3);
    }

    [Fact]
    public void A_sequence_skips_children_whose_object_was_destroyed_and_plays_the_rest()
    {
        using var scene = new Scene();
        var label = scene.World.CreateEntity("Label");
        var coin = scene.World.CreateEntity("Coin");
        var seen = new List<float>();
        var sequence = scene.Host.Tweens.Sequence();
        // The callback reads the coin's position, so a call after the coin is destroyed would
        // touch a dead object. The list records how often it ran.
        sequence.Append(coin.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(coin.Position.X)));
        sequence.Join(label.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear));
        scene.Host.Step(Frame);
        scene.World.DestroyImmediate(coin);
        scene.Host.Step(10, Frame);
        Assert.True(sequence.IsComplete);
        Assert.Equal(10f, label.Position.X, 3);
        // One entry from the single frame before the destruction; the empty console below shows
        // that skipping the child logged nothing either.
        Assert.Single(seen);
        Assert.Empty(scene.Host.ConsoleLines.Lines);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_without_their_callback()
    {
        using var scene = new Scene();
        var popup = scene.World.CreateEntity("Popup");
        var completed = false;
        var fade = popup.AddComponent<CanvasGroup>().TweenFade(0f, 0.5f).OnComplete(() => completed = true);
        scene.Host.Step(Frame);
        popup.Destroy();
        scene.Host.Step(10, Frame);
        // Destruction counts as a kill, not as a completion, and the count of zero shows that the
        // manager has let go of the tween.
        Assert.True(fade.IsKilled);
        Assert.False(completed);
        Assert.Equal(0, scene.Host.Tweens.Count);
    }

    [Fact]
    public void Restart_loops_repeat_from_the_captured_start()
    {
        using var scene = new Scene();
        var monster = scene.World.CreateEntity("Monster");
        monster.TweenMoveY(1f, 0.4f).SetEase(Ease.Linear).SetLoops(3);
        scene.Host.Step(5, Frame);
        // At 0.5 s the second loop is 0.1 s in, a quarter of the way from 0 to 1. Reading the
        // start anew for that loop would have given 1, where the first loop ended.
        Assert.Equal(0.25f, monster.Position.Y, 3);
        scene.Host.Step(10, Frame);
        // Three loops last 1.2 s; after 1.5 s the value rests at the end of the last loop and does
        // not jump back to the start.
        Assert.Equal(1f, monster.Position.Y, 3);
        Assert.False(monster.IsTweening());
    }

    [Fact]
    public void Component_tweens_play_forward_backward_and_report_the_end_they_reach()
    {
        using var scene = new Scene();
        var popup = scene.World.CreateEntity("Popup");
        var scale = popup.AddComponent<ScaleTweener>();
        scale.Duration = 0.2f;
        scale.Ease = Ease.Linear;
        var ends = new List<bool>();
        scale.Finished += forward => ends.Add(forward);
        scale.ResetToBeginning();
        // The reset writes the start value at once, without a step, so a popup does not show at
        // full size for a frame.
        Assert.Equal(Vector3.Zero, popup.LocalScale);

        scene.Host.Time.TimeScale = 0f; // popups open while the game is frozen
        scale.PlayForward();
        scene.Host.Step(Frame);
        Assert.True(scale.IsPlaying);
        Assert.Equal(0.5f, popup.LocalScale.X, 3);
        scene.Host.Step(2, Frame);
        Assert.Equal(Vector3.One, popup.LocalScale);
        scale.PlayBackward();
        scene.Host.Step(3, Frame);
        Assert.Equal(Vector3.Zero, popup.LocalScale);
        // The flag tells the direction that ended: true for the forward run, false for the
        // backward one, each reported once even though the steps run past the end.
        Assert.Equal([true, false], ends);
        // Playing in both directions reuses the one component, which is also found through its
        // base type.
        Assert.Single(popup.GetComponents<Tweener>());
    }

    [Theory]
    [InlineData(true, 0.5f)] // real time: moves while the game is frozen
    [InlineData(false, 0f)] // game time: waits for the time scale
    public void Component_tweens_count_real_or_game_time(bool ignoreTimeScale, float expected)
    {
        using var scene = new Scene();
        var popup = scene.World.CreateEntity("Popup");
        var scale = popup.AddComponent<ScaleTweener>();
        scale.Duration = 0.2f;
        scale.Ease = Ease.Linear;
        scale.IgnoreTimeScale = ignoreTimeScale;
        scale.ResetToBeginning();
        scene.Host.Time.TimeScale = 0f;
        scale.PlayForward();
        scene.Host.Step(Frame);
        Assert.Equal(expected, popup.LocalScale.X, 3);
        // A tween held by the time scale still counts as playing; only reaching its end clears the
        // flag.
        Assert.True(scale.IsPlaying);

        scene.Host.Time.TimeScale = 1f;
        // Three frames give 0.3 s, enough for the 0.2 s duration even in the row that gained
        // nothing while frozen.
        scene.Host.Step(3, Frame);
        Assert.Equal(1f, popup.LocalScale.X, 3);
        Assert.False(scale.IsPlaying);
    }
}
