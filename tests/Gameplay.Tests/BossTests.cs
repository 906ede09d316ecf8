/*
 * Plays the boss wave of stage 1-6 in a hosted run and checks the boss's script steps, skills,
 * health bar, death and repeating map. Most tests get the run and its game from BossWave, dispose
 * the run with a using block, and swap in a short script whose timing is known. Waits made with
 * run.Seconds add up: the warning takes the first 3 s, and script steps are timed from its end. A
 * closing 30 s Delay keeps a script from starting over while its effects are checked.
 */
using System.Text.Json;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the game is
/// reached through static instances such as ObjectPoolManager.Instance.
/// </summary>
[Collection(GameplayCollection.Name)]
public sealed class BossTests
{
    // The boss wave of stage 1-6; a given script replaces the shipped one before the warning ends.
    private static (RunHost Run, GameManager Game) BossWave(Action<string>? overrideResources = null, List<BossAction>? script = null)
    {
        // The caller owns the returned run and must dispose it. Resource overrides go to the
        // constructor, so they are in place before the wave starts.
        var run = new RunHost(overrideResources: overrideResources);
        var game = run.StartBossWave(script: script);
        return (run, game);
    }

    private static BossAction Step(eBossActionType type, string? value = null, float time = 0f) => new() { ActionType = type, Value = value, Time = time };

    [Fact]
    public void The_boss_flag_starts_one_wave_and_the_warning_keeps_the_boss_unhurt_for_three_seconds()
    {
        var (run, game) = BossWave();
        using (run)
        {
            var boss = game.GetBoss()!;
            // StartBossWave has already set the wave going, so this second request must leave the
            // one boss in place.
            run.InFrame(() => game.SetBossWave());
            Assert.Single(run.Host.World.FindComponents<BossBase>());
            Assert.True(boss.isInvincible);
            Assert.True(run.Gui.IsBossAppearAnim);
            Assert.Equal(20f, boss.BossXPos);
            // 0.1 s past the 3 s warning, so the check does not hang on the exact frame that ends
            // it.
            run.Seconds(3.1);
            Assert.False(boss.isInvincible);
            Assert.False(run.Gui.IsBossAppearAnim);
        }
    }

    [Fact]
    public void A_boss_flag_on_a_stage_without_a_boss_is_ignored()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        run.SkipCountdown();
        run.InFrame(() => game.SetBossWave());
        Assert.False(game.IsBossWave);
        Assert.Null(game.GetBoss());
    }

    [Fact]
    public void A_script_of_delay_summon_and_move_runs_in_order_and_starts_again()
    {
        // Counted from the wave's start: the delay runs from 3 to 5 s, the summon takes no time,
        // and the move to height 3 ends at 6 s. The checks at 4.9, 5.1 and 6.1 s fall just beside
        // those edges.
        var (run, game) = BossWave(script: [Step(eBossActionType.Delay, time: 2f), Step(eBossActionType.Summon, "monster_001"), Step(eBossActionType.YMove, "3", 1f)]);
        using (run)
        {
            var boss = game.GetBoss()!;
            run.Seconds(3.0);
            Assert.Equal(0, boss.ActionIndex);
            // Counts afresh at each call, and takes only monsters in play that hang directly under
            // the pool manager.
            var monsters = () => run.Host.World.FindComponents<MonsterBase>().Count(m => m.IsInPlay && m.Entity.Parent == ObjectPoolManager.Instance!.Entity);
            run.Seconds(1.9);
            Assert.Equal(0, monsters());
            run.Seconds(0.2);
            Assert.Equal(1, monsters());
            run.Seconds(1.0);
            Assert.Equal(3f, boss.Entity.LocalPosition.Y, 1);
            // Index 0 again: after the last of three steps the script has wrapped round to its
            // delay.
            Assert.Equal(0, boss.ActionIndex);
        }
    }

    [Fact]
    public void A_script_that_never_waits_runs_one_pass_per_frame()
    {
        // Neither step takes time, so the script must yield once per pass or a frame would never
        // end. Each pass summons one seed, which makes the growth in seeds a count of passes.
        var (run, game) = BossWave(script: [Step(eBossActionType.Tutorial, "tip_stage_1_1"), Step(eBossActionType.Summon, "object_001")]);
        using (run)
        {
            var boss = game.GetBoss()!;
            run.Seconds(3.1);
            var shown = 0;
            var seeds = () => run.Host.World.FindComponents<Object_SunflowerSeed>().Count(s => s.IsInPlay && s.Entity.Parent == ObjectPoolManager.Instance!.Entity);
            // Passes have already run since the warning ended, so only the seeds added after this
            // point are counted.
            var before = seeds();
            run.Seconds(0.2);
            shown = seeds() - before;
            Assert.InRange(shown, 5, 12);
        }
    }

    [Fact]
    public void Skill_004_dashes_onto_the_hamster_place_and_back()
    {
        var (run, game) = BossWave(script: [Step(eBossActionType.Skill, "skill_004"), Step(eBossActionType.Delay, time: 30f)]);
        using (run)
        {
            var boss = game.GetBoss()!;
            // The skill_004 warning blinks six steps of 0.5 s whatever time it is given.
            run.Seconds(3.0);
            // Now 7.55 s into the wave: the warning, the skill's 3 s of blinking, then 1.55 s for
            // the dash to bring the boss from 20 to 0. It is still at 0 at 8.85 s and back at 20
            // by 10.6 s.
            run.Seconds(3.0 + 1.55);
            Assert.Equal(0f, boss.BossXPos, 1);
            run.Seconds(1.3);
            Assert.Equal(0f, boss.BossXPos, 1);
            run.Seconds(1.75);
            Assert.Equal(20f, boss.BossXPos, 1);

        }
    }

    [Fact]
    public void Skill_001_keeps_the_boss_unhurt_for_nine_seconds_while_seeds_rain()
    {
        var (run, game) = BossWave(script: [Step(eBossActionType.Skill, "skill_001"), Step(eBossActionType.Delay, time: 30f)]);
        using (run)
        {
            var boss = game.GetBoss()!;
            // Past the 3 s warning, so the flag seen here comes from the skill. Nine seconds from
            // 3.0 end at 12.0, between the checks at 11.8 and 12.3 s.
            run.Seconds(3.3);
            Assert.True(boss.isInvincible);
            run.Seconds(8.5);
            Assert.True(boss.isInvincible);
            Assert.True(run.Host.World.FindComponents<Object_SunflowerSeed>().Count(s => s.Entity.Parent == ObjectPoolManager.Instance!.Entity) > 50);
            run.Seconds(0.5);
            Assert.False(boss.isInvincible);
        }
    }

    [Fact]
    public void After_its_cat_paw_summon_the_boss_s_barrage_still_fires_shots_that_fly_at_the_hamster()
    {
        // The paw's pool is filled first, as the shipped script does; a shot sharing its template name took paws from it.
        var (run, game) = BossWave(script: [Step(eBossActionType.Summon, "monster_001"), Step(eBossActionType.Skill, "skill_003"), Step(eBossActionType.Delay, time: 30f)]);
        using (run)
        {
            // The warning and two seconds of barrage, as the summon before it takes no time. Two
            // or three shots are out by then.
            run.Seconds(3.0 + 1.0 + 1.0);
            var pools = ObjectPoolManager.Instance!.Entity;
            var shots = run.Host.World.FindComponents<BulletBase>().Where(b => b.Entity.Parent == pools && b.Table?.Id == "bullet_005").ToList();
            Assert.InRange(shots.Count, 2, 3);
            Assert.All(shots, s => Assert.Equal(BulletHost.Monster, s.BulletHost));
            Assert.All(shots, s => Assert.True(s.Entity.Position.X < game.GetBoss()!.Entity.Position.X));
            // Exactly one monster under the pools is the summoned paw: the barrage neither added
            // to it nor took it away.
            Assert.Single(run.Host.World.FindComponents<MonsterBase>(), m => m.Entity.Parent == pools);
        }
    }

    [Fact]
    public void Rows_that_are_summoned_by_name_never_share_a_template_name_so_each_has_its_own_pool()
    {
        using var run = new RunHost();
        // Rows of the three tables go into one sequence, since a clash between a monster and a
        // bullet matters as much as one within a table.
        var names = run.Tables.monsterTableDict!.Values.Select(r => ("monster", r.Id, r.PrefabName))
            .Concat(run.Tables.objectTableDict!.Values.Select(r => ("object", r.Id, r.PrefabName)))
            .Concat(run.Tables.bulletTableDict!.Values.Select(r => ("bullet", r.Id, r.PrefabName)));
        // Each clash becomes a line with the template name and the ids that share it, so a failing
        // assertion tells which rows to rename.
        var shared = names.GroupBy(n => n.PrefabName).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(n => n.Id)));
        Assert.Empty(shared);
    }

    [Fact]
    public void Skill_002_strikes_a_hamster_that_did_not_roll_and_skill_005_builds_a_wall_of_five()
    {
        var (run, game) = BossWave(script: [Step(eBossActionType.Skill, "skill_002"), Step(eBossActionType.Skill, "skill_005"), Step(eBossActionType.Delay, time: 30f)]);
        using (run)
        {
            var hamster = game.GetHamster()!;
            run.Seconds(3.0);
            run.Seconds(2.5);
            // Read at 5.5 s, shortly before the strike, so that earlier losses are not counted. By
            // 6.3 s at least 20 health must be gone; the 0.01 allows for float rounding.
            var hp = hamster.CurrentHp;
            run.Seconds(0.8);
            Assert.True(hamster.CurrentHp <= hp - 20f + 0.01f, $"{hp} -> {hamster.CurrentHp}");
            // Sorted by height, so the comparison does not depend on the order in which the
            // monsters are found.
            var wall = run.Host.World.FindComponents<MonsterBase>().Where(m => m.IsInPlay && m.Entity.Parent == ObjectPoolManager.Instance!.Entity).Select(m => m.Entity.Position.Y).OrderBy(y => y);
            Assert.Equal([-1.5f, 1f, 3.5f, 6f, 8f], wall);
        }
    }

    [Fact]
    public void The_boss_dies_once_banks_its_drop_halts_the_hamster_and_clears_the_run_two_seconds_later()
    {
        var (run, game) = BossWave();
        using (run)
        {
            var boss = game.GetBoss()!;
            run.Seconds(3.1);
            var seeds = game.GetSeedCount();
            // Both calls fall in one frame, before anything delayed can react. A second death that
            // counted would bank 1000 seeds instead of 500, or report a second match end below.
            run.InFrame(() =>
            {
                boss.Die();
                boss.Die();
            });
            Assert.Equal(seeds + 500, game.GetSeedCount());
            Assert.True(game.GetHamster()!.IsStop);
            run.Seconds(1.9);
            Assert.Empty(run.MatchEnds);
            run.Seconds(0.2);
            Assert.Equal("1", Assert.Single(run.MatchEnds)["result_type"]);
        }
    }

    [Fact]
    public void A_hit_on_the_boss_shows_on_its_bar_as_a_light_trail_that_holds_then_drains_to_the_fill()
    {
        var (run, game) = BossWave(script: [Step(eBossActionType.Delay, time: 30f)]);
        using (run)
        {
            run.Seconds(3.1);
            var boss = game.GetBoss()!;
            var bar = boss.hpBar!;
            var back = bar.Entity.GetComponentInChildren<Engine.World2D.SpriteRenderer>()!;
            // Nearly the boss's width: a 10-health hit of its row is a share a panel shows in pixels.
            Assert.InRange(back.WorldBounds().Width, 4f, 4.6f);
            // Passing true lets the search return a bullet that is not active, hence SetActive
            // before Init. Placing it on the boss makes the hit land without any flight.
            var bullet = run.Host.World.FindComponents<BulletBase>(true).First();
            run.InFrame(() =>
            {
                bullet.Entity.SetActive(true);
                bullet.Init("bullet_001", BulletHost.Hamster);
                bullet.Entity.Position = boss.Entity.Position;
            });
            run.Seconds(0.1);
            // The expected fill is the health left as a share of the row's Hp, so the test holds
            // if the bullet's damage changes.
            var left = boss.CurrentHp / run.Tables.GetBossTable("boss_001")!.Hp;
            Assert.True(left < 1f);
            run.Seconds(0.2);
            Assert.Equal(left, bar.Fill, 3);
            // Up to 0.3 s after the hit the fill has settled while the trail still stands at full.
            // Waiting the hold plus the drain then brings the trail down to the fill.
            Assert.Equal(1f, bar.Trail, 3);
            run.Seconds(MonsterHpBar.TrailHold + MonsterHpBar.TrailDrain);
            Assert.Equal(left, bar.Trail, 3);
        }
    }

    [Fact]
    public void A_boss_row_without_health_shows_an_empty_bar_instead_of_dividing_by_zero()
    {
        var (run, game) = BossWave();
        using (run)
        {
            run.Seconds(3.1);
            run.Tables.bossTableDict!["boss_001"].Hp = 0;
            var boss = game.GetBoss()!;
            run.InFrame(() => game.SetBossWave());
            var bullet = run.Host.World.FindComponents<BulletBase>(true).First();
            run.InFrame(() =>
            {
                bullet.Entity.SetActive(true);
                bullet.Init("bullet_001", BulletHost.Hamster);
                bullet.Entity.Position = boss.Entity.Position;
            });
            run.Seconds(0.3);
            // Float division by zero does not throw; 0/0 gives NaN, which would pass silently into
            // the bar's fill.
            Assert.False(float.IsNaN(boss.hpBar!.Fill));
        }
    }

    [Fact]
    public void Boss_sections_repeat_the_boss_map_shifted_by_its_width_and_the_queue_stays_bounded()
    {
        var (run, game) = BossWave();
        using (run)
        {
            var hamster = game.GetHamster()!;
            var firstMap = run.Host.World.Find("Boss_Map_0")!;
            Assert.Equal(0.4f + game.StageMapLastX, firstMap.Position.X, 3);
            Assert.Equal(40.96f, game.BossMapLoopSize, 2);
            for (var i = 0; i < 40; i++)
            {
                // Steps of 12 units with half a second between them let sections be built along
                // the way. Forty steps cover 480 units, over eleven widths of 40.96, besides what
                // the hamster runs itself.
                hamster.Entity.Position = hamster.Entity.Position with { X = hamster.Entity.Position.X + 12f };
                run.Seconds(0.5);
            }

            Assert.True(game.BossSectionCount >= 8, "sections " + game.BossSectionCount);
            // Section n stands n widths after the first, so this one is 81.92 units past
            // Boss_Map_0.
            Assert.Equal(0.4f + game.StageMapLastX + 2 * game.BossMapLoopSize, run.Host.World.Find("Boss_Map_2")!.Position.X, 2);
            Assert.InRange(game.QueuedRoots.Count, 1, GameManager.MaxQueuedRoots + 4);
            // The oldest section's root can still be found by name, but its children are switched
            // off.
            var recycled = run.Host.World.Find("Boss_Map_0")!;
            Assert.All(recycled.Children, c => Assert.False(c.ActiveSelf));
        }
    }

    [Fact]
    public void A_boss_map_of_one_entry_is_built_once()
    {
        // The override writes a one-entry map into the stage's boss folder. One entry gives a loop
        // size of 0, so any further section would land on the same X; the count must stay at 1.
        var (run, game) = BossWave(folder =>
        {
            var file = Path.Combine(folder, "Map", "01", "06", "Boss", "Map.json");
            File.WriteAllText(file, JsonSerializer.Serialize(new[] { new { name = "Map_1", x = 2.0, y = -3.42 } }));
        });
        using (run)
        {
            Assert.Equal(0f, game.BossMapLoopSize);
            run.Seconds(1);
            Assert.Equal(1, game.BossSectionCount);
        }
    }
}
