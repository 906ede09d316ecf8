/*
 * Pins down the order of phases within a frame and the way frame time becomes fixed steps, game
 * time, unscaled time and real time. Hooks, routines and small components write to lists or
 * counters while the test steps the host with chosen frame lengths. A fixed step takes 0.02 s of
 * scaled game time, and time left over is carried into later frames. Waits on game time therefore
 * stop at scale zero, while waits on real time or on the next frame go on.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Input;
using Engine.Threading;
using TestKit;

namespace Engine.Tests.Frame;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_its_phases_in_the_engine_order()
    {
        using var t = new TestHost();
        var host = t.Host;
        var log = new List<string>();
        host.AddPhaseHook(FramePhase.Input, () => log.Add("input"));
        // Hooks share one log with the component, which shows that they run after the component
        // callbacks of their phase: "contacts" follows each "fixed", and "draw-hook" follows
        // "draw".
        host.AddPhaseHook(FramePhase.AfterFixedStep, () => log.Add("contacts"));
        host.AddPhaseHook(FramePhase.Tweens, () => log.Add("tweens"));
        host.AddPhaseHook(FramePhase.Draw, () => log.Add("draw-hook"));
        host.AddPhaseHook(FramePhase.EndOfFrame, () => log.Add("end"));
        var recorder = host.World.CreateEntity("r").AddComponent<PhaseRecorder>(r => r.Log = log);
        // The routine runs up to its first yield inside this call, which is why a "routine" entry
        // stands before "input" in the expected order.
        recorder.StartRoutine(EveryFrame(log));
        // A frame of 0.04 s holds two fixed steps of 0.02 s, so the "fixed" and "contacts" pair
        // appears twice while the other phases run once.
        host.Step(0.04);
        Assert.Equal(
            new[] { "create", "enable", "routine", "input", "start", "fixed", "contacts", "fixed", "contacts", "frame", "routine", "tweens", "late", "draw", "draw-hook", "end" },
            log);

        log.Clear();
        host.Async.Post(() => log.Add("posted"));
        host.Step(0.02);
        // Posted work is drained after the routines and before the tweens.
        Assert.Equal(new[] { "input", "fixed", "contacts", "frame", "routine", "posted", "tweens", "late", "draw", "draw-hook", "end" }, log);
    }

    private static IEnumerator EveryFrame(List<string> log)
    {
        while (true)
        {
            log.Add("routine");
            yield return null;
        }
    }

    [Fact]
    public void Input_of_a_frame_is_seen_by_that_frames_fixed_step()
    {
        using var t = new TestHost();
        var seen = new List<bool>();
        t.Host.World.CreateEntity("k").AddComponent<KeyWatcher>(k => k.Seen = seen);
        t.Host.Step(0.02);
        t.Host.KeyDown(Key.A);
        t.Host.Step(0.02);
        t.Host.KeyUp(Key.A);
        t.Host.Step(0.02);
        // Each frame here holds one fixed step. The key events are queued between frames, and the
        // state they lead to is already visible in the fixed step of the frame that applies them.
        Assert.Equal(new[] { false, true, false }, seen);
    }

    private sealed class KeyWatcher : Engine.Objects.Component
    {
        public List<bool> Seen = new();
        protected internal override void OnFixedStep() => Seen.Add(Host.Input.IsKeyDown(Key.A));
    }

    /// <summary>
    /// The expected count is the total game time divided by 0.02 s. Two frames of 0.01 s make one
    /// step because the first frame's time is kept, six frames of 1/60 s make 0.1 s and so five
    /// steps, and a single frame of 1 s runs all 50.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1, 1)]
    [InlineData(0.01, 2, 1)]
    [InlineData(1.0 / 60.0, 6, 5)]
    [InlineData(0.05, 2, 5)]
    [InlineData(1.0, 1, 50)]
    public void Fixed_steps_come_from_accumulated_game_time(double frame, int frames, int expectedSteps)
    {
        using var t = new TestHost();
        var counter = t.Host.World.CreateEntity("c").AddComponent<FixedCounter>();
        t.Host.Step(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.DeltaInStep);
    }

    /// <summary>
    /// At scale 0.5 a frame of 0.02 s adds 0.01 s of game time, so ten frames make 0.1 s and five
    /// fixed steps.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.02, 10, 10)]
    [InlineData(0.5, 0.02, 10, 5)]
    [InlineData(2.0, 0.02, 10, 20)]
    [InlineData(0.0, 0.02, 10, 0)]
    public void Scaled_time_drives_game_delta_and_fixed_steps_while_unscaled_and_real_time_ignore_the_scale(double scale, double frame, int frames, int expectedSteps)
    {
        using var t = new TestHost();
        var time = t.Host.Time;
        var counter = t.Host.World.CreateEntity("c").AddComponent<FixedCounter>();
        time.TimeScale = (float)scale;
        t.Host.Step(frames, frame);
        // Outside a fixed step DeltaSeconds is the scaled frame time; inside one it is the fixed
        // length, as FixedCounter records.
        Assert.Equal(frame * scale, time.DeltaSeconds, 5);
        Assert.Equal(frame, time.UnscaledDeltaSeconds, 5);
        Assert.Equal(frames * frame * scale, time.GameSeconds, 5);
        Assert.Equal(frames * frame, time.UnscaledSeconds, 5);
        Assert.Equal(frames * frame, time.RealSecondsSinceStartup, 5);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedSteps * 0.02, time.FixedSeconds, 5);
        Assert.Equal(frames, time.FrameCount);
    }

    private sealed class FixedCounter : Engine.Objects.Component
    {
        public int Steps;
        public float DeltaInStep;
        protected internal override void OnFixedStep()
        {
            Steps++;
            DeltaInStep = Host.Time.DeltaSeconds;
        }
    }

    [Fact]
    public void At_time_scale_zero_no_fixed_steps_run_and_game_waits_stand_still_while_real_waits_go_on()
    {
        using var t = new TestHost();
        var host = t.Host;
        var counter = host.World.CreateEntity("c").AddComponent<FixedCounter>();
        var recorder = host.World.CreateEntity("r").AddComponent<PhaseRecorder>();
        var log = new List<string>();
        recorder.StartRoutine(Wait(new global::Engine.Routines.WaitRealSeconds(0.5f), "real-routine", log));
        recorder.StartRoutine(Wait(new global::Engine.Routines.WaitSeconds(0.5f), "game-routine", log));
        recorder.StartRoutine(Wait(null, "frame-routine", log));
        var realDelay = host.Async.Delay(0.5, TimeKind.Real);
        var gameDelay = host.Async.Delay(0.5, TimeKind.Game);
        // The routines and delays are already waiting when the scale drops to zero, and no frame
        // has run yet, so no game time has passed for them.
        host.Time.TimeScale = 0f;

        // 60 frames make 1.2 s of real time, well past the 0.5 s waits, but add nothing to game
        // time.
        host.Step(60, 0.02);

        Assert.Equal(0, counter.Steps);
        Assert.Equal(0.0, host.Time.GameSeconds);
        Assert.Equal(new[] { "frame-routine", "real-routine" }, log);
        Assert.True(realDelay.IsCompleted);
        Assert.False(gameDelay.IsCompleted);

        host.Time.TimeScale = 1f;
        // 26 frames add 0.52 s of game time, one frame more than the 0.5 s waits need.
        host.Step(26, 0.02);
        Assert.Equal(new[] { "frame-routine", "real-routine", "game-routine" }, log);
        Assert.True(gameDelay.IsCompleted);
        Assert.Equal(26, counter.Steps);
    }

    [Fact]
    public void Real_time_advanced_between_frames_ends_real_waits_only()
    {
        using var t = new TestHost();
        var host = t.Host;
        var real = host.Async.Delay(5, TimeKind.Real);
        var game = host.Async.Delay(5, TimeKind.Game);
        host.AdvanceRealTime(10);
        host.Step(0.02);
        Assert.True(real.IsCompleted);
        Assert.False(game.IsCompleted);
        // The ten seconds passed outside a frame count as real time only and don't make this
        // frame's delta longer.
        Assert.Equal(0.02f, host.Time.UnscaledDeltaSeconds);
        Assert.True(host.Time.RealSecondsSinceStartup >= 10.02 - 1e-9);
    }

    private static IEnumerator Wait(object? wait, string label, List<string> log)
    {
        // A null wait resumes in the next frame, whatever the time scale.
        yield return wait;
        log.Add(label);
    }
}
