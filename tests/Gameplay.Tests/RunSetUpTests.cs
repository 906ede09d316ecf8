/*
 * Checks the world that StartRun leaves once set-up is done: the stage roots, the hamster, the
 * boss sections, the pooled map objects and the held clock. Each test builds its own RunHost and
 * starts one stage, varying the stage number to reach the tutorial, plain and unknown cases.
 */
using Engine.Objects;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class RunSetUpTests
{
    [Fact]
    public void A_run_builds_its_layers_spawns_the_hamster_and_holds_time_for_the_countdown()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 1);
        Assert.Equal(0f, run.Host.Time.TimeScale);
        Assert.NotNull(game.GetHamster());
        // Compares names in queue order, so a swapped pair of roots fails too.
        Assert.Equal(["Stage_Map", "Stage_Object", "Stage_Enemy", "Stage_Tutorial"], game.QueuedRoots.Select(r => r.Name));
        Assert.Equal(GameManager.GetParentPos(TileMapType.Object), run.Host.World.Find("Stage_Object")!.Position);
        run.SkipCountdown();
        Assert.Equal(1f, run.Host.Time.TimeScale);
        // SkipCountdown stops stepping as soon as the time scale leaves 0, so at most two frames
        // of 0.02 s fit in this range.
        Assert.InRange(game.PlayTime, 0f, 0.05f);
    }

    [Fact]
    public void A_stage_without_a_tutorial_file_builds_three_roots()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 3);
        Assert.Equal(["Stage_Map", "Stage_Object", "Stage_Enemy"], game.QueuedRoots.Select(r => r.Name));
        Assert.False(game.GetStageInfo().isBossStage);
        Assert.Equal(0, game.BossSectionCount);
    }

    [Fact]
    public void A_stage_missing_from_the_list_plays_the_first_stage_instead_of_crashing()
    {
        using var run = new RunHost();
        var game = run.StartRun(9, 9);
        Assert.Equal((1, 1), (game.GetStageInfo().mainStage, game.GetStageInfo().subStage));
        // The fallback must still name the requested stage in the console.
        Assert.Contains(run.Host.ConsoleLines.Lines, l => l.Text.Contains("9-9"));
    }

    [Fact]
    public void Map_entries_become_pooled_copies_with_ids_from_their_names()
    {
        using var run = new RunHost();
        run.StartRun(1, 1);
        var pools = ObjectPoolManager.Instance!;
        Assert.True(pools.ContainObject("Map_1"));
        Assert.True(pools.ContainObject("Object_1"));
        // Children without the component yield null and are skipped; First throws if none has it.
        var monster = run.Host.World.Find("Stage_Enemy")!.Children.Select(c => c.GetComponent<MonsterBase>()).First(m => m != null)!;
        Assert.Equal("monster_001", monster.Table.Id);
        var seed = run.Host.World.Find("Stage_Object")!.Children.Select(c => c.GetComponent<ObjectBase>()).First(o => o != null)!;
        Assert.Equal(eObjectType.SunFlowerSeed, seed.ObjectType);
    }
}
