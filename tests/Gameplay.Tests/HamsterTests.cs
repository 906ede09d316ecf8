/*
 * Plays the hamster through real frames to check jumping, rolling, gliding, landing, pits, health,
 * the giant state, the zombie's revival and pooled effects. Running returns a hamster that stands
 * at the start of long, flat ground, and tests then press keys or call it directly and step time.
 * The stage keeps moving under the tests: a hamster that runs on for long reaches the first pit,
 * which is why Back is called between longer phases. Health drains with game time as well, so
 * comparisons either allow for it or read it at once.
 */
using Engine.Input;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class HamsterTests
{
    /// <summary>
    /// Returns the host along with the hamster because the caller must dispose it, which the tests
    /// do with a using block. The kind picks the hamster, the default one if it is left out.
    /// </summary>
    private static (RunHost Run, HamsterBase Hamster) Running(eHamsterType kind = eHamsterType.Default)
    {
        var run = new RunHost();
        var game = run.StartRun(1, 1, kind);
        run.SkipCountdown();
        run.Seconds(1);
        var hamster = game.GetHamster()!;
        Back(hamster);
        run.Seconds(0.1);
        return (run, hamster);
    }

    // Back to the start of the first stage's long opening ground.
    private static void Back(HamsterBase hamster) => hamster.Entity.Position = hamster.Entity.Position with { X = -8f };

    // Moves the hamster up out of its landing snap, as if the ground had dropped away under it.
    private static void Lift(HamsterBase hamster, float dy)
    {
        // The snap has to stop first, since a slide still running would go on pulling the hamster
        // back down to the ground.
        hamster.StopLandingSnap();
        hamster.Entity.Position = hamster.Entity.Position with { Y = hamster.Entity.Position.Y + dy };
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees a key that goes down and comes up
    /// again.
    /// </summary>
    private static void Tap(RunHost run, Key key)
    {
        run.Host.KeyDown(key);
        run.Host.Step(RunHost.Frame);
        run.Host.KeyUp(key);
        run.Host.Step(RunHost.Frame);
    }

    [Fact]
    public void Jump_double_jump_no_third_jump_then_landing_runs_again()
    {
        var (run, hamster) = Running();
        using (run)
        {
            Assert.True(hamster.IsLand);
            Tap(run, Key.A);
            Assert.Equal(HamsterState.SingleJump, hamster.HamsterState);
            run.Seconds(0.2);
            Tap(run, Key.A);
            Assert.Equal(HamsterState.DoubleJump, hamster.HamsterState);
            // Pressed while still in the air with both jumps used, so the state must not change.
            Tap(run, Key.A);
            Assert.Equal(HamsterState.DoubleJump, hamster.HamsterState);
            run.Seconds(2);
            Assert.True(hamster.IsLand);
            Assert.Equal(HamsterState.Run, hamster.HamsterState);
        }
    }

    /// <summary>The landing's slide restarts every physics step, so it never ends on the ground; what it leaves must still reach nothing.</summary>
    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    [InlineData(eHamsterType.Zombie)]
    public void A_hamster_that_lands_from_a_double_jump_and_rolls_on_settles_onto_its_standing_height(eHamsterType kind)
    {
        var (run, hamster) = Running(kind);
        using (run)
        {
            // Taken before the jump and separately for each kind, as the height to come back to.
            var standing = hamster.Entity.Position.Y;
            Tap(run, Key.A);
            run.Seconds(0.3);
            Tap(run, Key.A);
            // The limit of 300 steps turns a hamster that never lands into a failed assertion
            // instead of an endless loop.
            for (var i = 0; i < 300 && !hamster.IsLand; i++) run.Host.Step(RunHost.Frame);
            run.Host.KeyDown(Key.D);
            run.Seconds(0.2);
            Assert.Equal(HamsterState.Roll, hamster.HamsterState);
            // Shortly after the landing a part of the slide must still be left, otherwise the
            // check 0.4 s later would prove nothing about how it fades out.
            Assert.True(hamster.LandingSlideLeft > 0f && hamster.LandingSlideLeft < 0.15f, $"slide left {hamster.LandingSlideLeft}");
            run.Seconds(0.4);
            Assert.Equal(standing, hamster.Entity.Position.Y, 0.001f);
            Assert.InRange(hamster.LandingSlideLeft, 0f, 0.001f);
            run.Host.KeyUp(Key.D);
        }
    }

    [Fact]
    public void Holding_roll_runs_at_ball_speed_and_a_hamster_that_leaves_the_ground_gets_one_air_jump_only_when_not_rolling()
    {
        var (run, hamster) = Running();
        using (run)
        {
            run.Host.KeyDown(Key.D);
            run.Seconds(0.1);
            Assert.Equal(HamsterState.Roll, hamster.HamsterState);
            var x = hamster.Entity.Position.X;
            run.Seconds(1);
            // The distance covered in one second equals the speed, compared to one decimal.
            Assert.Equal(hamster.GetHamsterTable().BallSpeed, hamster.Entity.Position.X - x, 1);

            // Off a ledge while rolling: no jump until landing.
            Lift(hamster, 3f);
            // Long enough for the hamster to notice that the ground is gone, short enough to be
            // still falling when the key is tapped.
            run.Seconds(0.06);
            Assert.False(hamster.IsLand);
            Tap(run, Key.A);
            Assert.Equal(HamsterState.Roll, hamster.HamsterState);
            run.Host.KeyUp(Key.D);
            run.Seconds(2);
            Assert.Equal(HamsterState.Run, hamster.HamsterState);

            // Off a ledge while running: the one air jump is the double jump.
            Lift(hamster, 3f);
            run.Seconds(0.06);
            Tap(run, Key.A);
            Assert.Equal(HamsterState.DoubleJump, hamster.HamsterState);
        }
    }

    [Fact]
    public void The_flying_hamster_glides_while_the_skill_is_held_in_the_air()
    {
        var (run, hamster) = Running(eHamsterType.Flying);
        using (run)
        {
            var flying = Assert.IsType<Hamster_Flying>(hamster);
            Tap(run, Key.A);
            // Lets the jump pass its peak, so that the glide is measured on the way down.
            run.Seconds(0.6);
            run.Host.KeyDown(Key.D);
            run.Seconds(0.1);
            Assert.True(flying.IsFlying);
            var y = hamster.Entity.Position.Y;
            run.Host.Step(RunHost.Frame);
            // The height lost in a single frame: below 0 would mean rising, 0.05 is the most a
            // glide may sink, and the last 0.0001 is for rounding.
            Assert.InRange(y - hamster.Entity.Position.Y, 0f, 0.0501f);
            run.Host.KeyUp(Key.D);
            run.Seconds(0.1);
            Assert.False(flying.IsFlying);
        }
    }

    [Fact]
    public void A_fall_from_high_up_lands_on_the_ground_instead_of_passing_through()
    {
        var (run, hamster) = Running();
        using (run)
        {
            Lift(hamster, 60f);
            run.Seconds(3);
            Assert.True(hamster.IsLand);
            // -1.95 is the height of the hamster's centre when it stands on this ground.
            Assert.Equal(-1.95f, hamster.Entity.Position.Y, 1);
            Assert.False(hamster.IsDie);
        }
    }

    // Stage 1-1's first pit, two tiles wide: from the end of the opening ground to the next ledge.
    private const float PitStart = 11.76f;
    /// <summary>
    /// 14.32 - 11.76 = 2.56, so each of the pit's two tiles is 1.28 wide. The tests rely on these x
    /// values matching the stage's layout.
    /// </summary>
    private const float PitEnd = 14.32f;

    [Theory]
    [InlineData(eHamsterType.Default)]
    [InlineData(eHamsterType.Flying)]
    [InlineData(eHamsterType.Zombie)]
    public void A_hamster_that_runs_into_a_pit_without_jumping_falls_and_the_run_is_lost(eHamsterType kind)
    {
        // Built without Running, because here the hamster has to run on into the pit instead of
        // being put back.
        using var run = new RunHost();
        var game = run.StartRun(1, 1, kind);
        run.SkipCountdown();
        var hamster = game.GetHamster()!;
        var lowest = float.MaxValue;
        var sankAt = float.NaN;
        for (var i = 0; i < 1500 && !game.IsGameEnd; i++)
        {
            run.Host.Step(RunHost.Frame);
            var p = hamster.Entity.Position;
            // Heights count only once the hamster is below the ground's top; until then it is just
            // running.
            if (p.Y >= InGameScene.GroundTop) continue;
            // From there on each step must be level with or below the lowest one so far, give or
            // take 0.0001, so a far wall that pushes the hamster up again fails at once. The first
            // sample passes because lowest starts at the largest float.
            Assert.True(p.Y <= lowest + 1e-4f, $"lifted out of the pit from y {lowest:0.00} to {p.Y:0.00} at x {p.X:0.00}");
            lowest = p.Y;
            // Keeps the x of the first step below the ground, to show further down that the
            // hamster sank between the pit's two edges.
            if (float.IsNaN(sankAt)) sankAt = p.X;
        }

        var end = Assert.Single(run.MatchEnds);
        // A result_type of "0" marks a lost run.
        Assert.Equal("0", end["result_type"]);
        Assert.True(hamster.IsDie);
        Assert.InRange(sankAt, PitStart, PitEnd);
        Assert.True(hamster.Entity.Position.Y < HamsterBase.FALL_OUT_Y, $"died at y {hamster.Entity.Position.Y:0.00}");
    }

    [Fact]
    public void A_drop_that_meets_the_far_ledge_of_a_pit_lands_on_it_in_whichever_step_it_passes_the_corner()
    {
        var (run, hamster) = Running();
        using (run)
        {
            // Dropped from about 30 units up, the hamster falls at its cap of 1.2 per step when its leg reaches the
            // ledge: from the first heights it lands from above, for most of the others the step that carries the
            // leg over the ledge also carries it below the ledge's top.
            var throughTop = 0;
            // Sixteen heights 0.12 apart span 1.8 units, more than one step's fall of 1.2, so the
            // leg meets the corner at every stage of a step.
            for (var phase = 0; phase < 16; phase++)
            {
                hamster.StopLandingSnap();
                // Starts at x 8.36, before the pit, and the forward run during the fall carries
                // the hamster to the far ledge.
                hamster.Entity.Position = new Vector3(PitEnd - 5.96f, -1.95f + 30f - phase * 0.12f, 0f);
                var lowest = float.MaxValue;
                for (var i = 0; i < 80; i++)
                {
                    run.Host.Step(RunHost.Frame);
                    lowest = Math.Min(lowest, hamster.Entity.Position.Y);
                }

                // The leg (0.45 below the centre) went below the top before it landed.
                if (lowest < InGameScene.GroundTop + 0.45f) throughTop++;
                Assert.False(hamster.IsDie, $"phase {phase}: fell into the ledge");
                Assert.True(hamster.IsLand, $"phase {phase}: not landed at ({hamster.Entity.Position.X:0.00}, {hamster.Entity.Position.Y:0.00})");
                // Being past the edge shows that it landed on the far ledge and not on the ground
                // before the pit.
                Assert.True(hamster.Entity.Position.X > PitEnd);
                Assert.InRange(hamster.Entity.Position.Y, -1.96f, -1.94f);
            }

            // Makes sure the heights still cover both cases. If a changed speed or start height
            // made nearly all drops land from above, the loop would pass without testing the
            // corner.
            Assert.InRange(throughTop, 6, 12);
        }
    }

    [Fact]
    public void Health_drains_one_per_second_of_game_time_only()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        var hamster = game.GetHamster()!;
        // Spent inside the countdown, where game time stands still, so health must still be full.
        run.Seconds(1.5);
        Assert.Equal(hamster.MaxHp, hamster.CurrentHp);
        run.SkipCountdown();
        var before = hamster.CurrentHp;
        run.Seconds(1);
        Assert.Equal(1f, before - hamster.CurrentHp, 3);
    }

    [Fact]
    public void Damage_opens_a_two_second_window_and_giant_ignores_damage_and_ends_a_roll()
    {
        var (run, hamster) = Running();
        using (run)
        {
            var hp = hamster.CurrentHp;
            hamster.MinusHp(10);
            Assert.Equal(hp - 10, hamster.CurrentHp, 2);
            // Falls inside the window that the first hit opened, so it takes nothing.
            hamster.MinusHp(10);
            Assert.Equal(hp - 10, hamster.CurrentHp, 2);
            run.Seconds(2.1);
            Assert.False(hamster.IsInvincible);
            hp = hamster.CurrentHp;
            hamster.MinusHp(1000);
            // Damage beyond what is left stops at 0, and healing likewise stops at MaxHp. The heal
            // follows without a frame in between, and the hamster is still alive at the end of the
            // test.
            Assert.Equal(0f, hamster.CurrentHp);
            hamster.AddHp(1000);
            Assert.Equal(hamster.MaxHp, hamster.CurrentHp);

            // Back from the first pit's edge for the roll and the giant state.
            Back(hamster);
            run.Host.KeyDown(Key.D);
            run.Seconds(0.1);
            Assert.Equal(HamsterState.Roll, hamster.HamsterState);
            // The roll key stays down, so it is the giant state that ends the roll and not a
            // release.
            run.InFrame(() => hamster.SetGiantRollState(1f));
            Assert.True(hamster.IsGiant);
            Assert.Equal(HamsterState.Run, hamster.HamsterState);
            run.Host.KeyUp(Key.D);
            run.Seconds(2.1);
            hamster.MinusHp(5);
            run.Seconds(0.2);
            Assert.False(hamster.IsGiant);
            Assert.False(hamster.IsDie);
        }
    }

    [Fact]
    public void A_giant_potion_of_one_second_lasts_two_seconds_in_all()
    {
        var (run, hamster) = Running();
        using (run)
        {
            // An argument of 1 gives two seconds in all: still giant at 1.8 s, no longer at 2.1 s.
            run.InFrame(() => hamster.SetGiantRollState(1f));
            var hp = hamster.CurrentHp;
            run.Seconds(1.8);
            Assert.True(hamster.IsGiant);
            hamster.MinusHp(30);
            // An inequality, because about 1.8 health has drained meanwhile; had the 30 been
            // taken, the value would lie below hp - 30.
            Assert.True(hamster.CurrentHp > hp - 30);
            run.Seconds(0.3);
            Assert.False(hamster.IsGiant);
        }
    }

    [Fact]
    public void Each_damage_window_blinks_the_hamster_and_leaves_it_white_when_it_ends()
    {
        var (run, hamster) = Running();
        using (run)
        {
            var sprite = hamster.sprite!;
            // Repeated so that a blink or tint left over from one window would show up in the
            // next.
            for (var hit = 0; hit < 3; hit++)
            {
                run.InFrame(() => hamster.MinusHp(1));
                // Tinted, and the blink's first frame has begun from 0.3.
                Assert.Equal(0.6f, sprite.Color.G, 3);
                Assert.InRange(sprite.Color.A, 0.3f, 0.45f);
                // Up towards 0.8 over 0.3 s and back: the alpha keeps changing while the window lasts.
                var seen = new List<float>();
                // Twelve samples 0.1 s apart cover 1.2 s, two full cycles of 0.6 s, enough to
                // catch both a high and a low alpha.
                for (var i = 0; i < 12; i++)
                {
                    run.Seconds(0.1);
                    seen.Add(sprite.Color.A);
                }

                Assert.True(seen.Max() > 0.7f && seen.Min() < 0.45f, $"hit {hit}: alpha {string.Join(", ", seen)}");
                Assert.Equal(0.6f, sprite.Color.G, 3);
                Assert.True(hamster.IsInvincible);
                // 1.2 s and 0.9 s make 2.1 s, just past the two-second window.
                run.Seconds(0.9);
                Assert.False(hamster.IsInvincible);
                Assert.Equal(Color.White, sprite.Color);
                // A blink that went on running after the window would have changed the alpha again
                // by now.
                run.Seconds(0.5);
                Assert.Equal(Color.White, sprite.Color);
                // Refills health and moves the hamster away from the pit, so that the next round
                // starts like the first.
                hamster.AddHp(100);
                Back(hamster);
            }
        }
    }

    [Fact]
    public void The_zombie_revives_once_at_half_health_and_an_earlier_hit_does_not_cut_the_revival_short()
    {
        var (run, hamster) = Running(eHamsterType.Zombie);
        using (run)
        {
            var zombie = Assert.IsType<Hamster_Zombie>(hamster);
            run.InFrame(() => hamster.MinusHp(10000));
            run.Host.Step(RunHost.Frame);
            Assert.True(zombie.IsReviveAnim);
            // Half of the maximum, cut down to a whole number by the cast.
            Assert.Equal((int)(hamster.MaxHp * 0.5f), hamster.CurrentHp);
            run.Seconds(2.5);
            Assert.True(hamster.IsInvincible, "the hit's 2 s window ended inside the revival's 3 s");
            Assert.True(zombie.IsReviveAnim);
            // At about 3.2 s the revival's animation is over, but its protection lasts longer; it
            // is gone when checked at about 5.4 s.
            run.Seconds(0.7);
            Assert.False(zombie.IsReviveAnim);
            Assert.True(hamster.IsInvincible);
            run.Seconds(2.2);
            Assert.False(hamster.IsInvincible);
            // Has to come after the protection has ended, or the hit would be ignored. This time
            // there is no second revival, so the hamster dies.
            run.InFrame(() => hamster.MinusHp(10000));
            run.Seconds(0.1);
            Assert.True(hamster.IsDie);
        }
    }

    [Fact]
    public void Dust_and_pickup_effects_go_back_to_their_pools()
    {
        var (run, hamster) = Running();
        using (run)
        {
            // Eight seconds of running, put back after each one so that the hamster stays clear of
            // the pit while it raises dust.
            for (var i = 0; i < 8; i++)
            {
                run.Seconds(1);
                Back(hamster);
            }

            Assert.False(hamster.IsDie);
            var pool = ObjectPoolManager.Instance!;
            // Returned copies hang under the pool manager's entity. Too few would mean effects
            // that did not come back, too many a pool that grows instead of reusing them.
            var dust = pool.Entity.Children.Count(c => c.Name == EffectNames.DustEffect);
            Assert.InRange(dust, 10, 16);
        }
    }
}
