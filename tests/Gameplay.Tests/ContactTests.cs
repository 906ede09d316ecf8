/*
 * Checks what happens when hamster, monsters, bullets and objects touch, using pooled copies
 * placed by hand in a running stage. Running gives a hamster on open ground, Take fetches a copy
 * from its pool, places it and initialises it within one frame, and Shoot does the same for a
 * bullet. A test then steps a short time and reads health, play state and the seeds thrown out.
 * Table rows are shared by the copies of a run, so several tests also check that a changed value
 * stays on the copy.
 */
using Engine.Input;
using Engine.Presentation;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class ContactTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. Half a second of play passes before
    /// the hamster is put back, so tests begin with a hamster already running.
    /// </summary>
    private static RunHost Running()
    {
        var run = new RunHost();
        run.StartRun(1, 1);
        run.SkipCountdown();
        run.Seconds(0.5);
        Back(run);
        return run;
    }

    // Back to the start of the first stage's long opening ground.
    private static void Back(RunHost run)
    {
        // Only X changes, so the hamster keeps the height it has; the steps that follow let the
        // world react to the move before anything is read.
        var h = run.Game.GetHamster()!;
        h.Entity.Position = h.Entity.Position with { X = -8f };
        run.Seconds(0.1);
    }

    /// <summary>
    /// Creates the pool on demand with two copies, then takes one. The position is set before init
    /// runs, because set-up may start movement from where the copy stands. The result is assigned
    /// inside the frame callback, so the method relies on InFrame having run it before returning.
    /// </summary>
    private static T Take<T>(RunHost run, string pool, Vector3 at, Action<T> init) where T : class
    {
        T? taken = null;
        run.InFrame(() =>
        {
            var pools = ObjectPoolManager.Instance!;
            if (!pools.ContainObject(pool))
            {
                // The pool's name picks the prefab folder: "Monster_1" loads from Monster,
                // "Object_2" from Object, and a name with neither prefix, such as "HairBall", from
                // Bullet.
                var kind = pool.StartsWith("Monster") ? "Monster" : pool.StartsWith("Object") ? "Object" : "Bullet";
                pools.AddObject(run.Host.Templates.Load("Prefab/" + kind + "/" + pool), 2);
            }

            var copy = pools.GetObject(pool)!;
            copy.Position = at;
            taken = copy.GetComponent<T>()!;
            init(taken);
        });
        return taken!;
    }

    private static BulletBase Shoot(RunHost run, Vector3 at, BulletHost host = BulletHost.Hamster) =>
        Take<BulletBase>(run, "HairBall", at, b => b.Init("bullet_001", host));

    [Fact]
    public void A_monster_of_health_3_hit_twice_by_1_5_dies_with_one_seed_worth_its_drop()
    {
        using var run = Running();
        // The rows are edited before the monster and the bullets are initialised, so that set-up
        // picks up 3 health and 1.5 attack.
        run.Tables.monsterTableDict!["monster_001"].Hp = 3;
        run.Tables.bulletTableDict!["bullet_001"].AttackPower = 1.5f;
        var hamster = run.Game.GetHamster()!;
        var at = hamster.Entity.Position + new Vector3(0f, 8f, 0f);
        var monster = Take<MonsterBase>(run, "Monster_1", at, m => m.Init("monster_001"));
        Shoot(run, at);
        run.Seconds(0.3);
        Assert.Equal(1.5f, monster.CurrentHp);
        // 3 - 1.5 leaves 1.5, which is half of the full bar; the second hit then takes the rest.
        Assert.Equal(0.5f, monster.hpBar!.Fill, 2);
        Shoot(run, at);
        run.Seconds(0.3);
        Assert.False(monster.IsInPlay);
        Assert.False(monster.Entity.ActiveSelf);
        // Matching the monster's x separates its drop from other seeds that are in play in the
        // stage.
        var seeds = run.Host.World.FindComponents<Object_SunflowerSeed>().Where(s => s.IsInPlay && Math.Abs(s.Entity.Position.X - at.X) < 0.01f).ToList();
        var seed = Assert.Single(seeds);
        // The drop is worth 5 on its own copy while the table's row still says 1, so the value was
        // not written into the shared row.
        Assert.Equal(5f, seed.Table.Values[0]);
        Assert.Equal(1f, run.Tables.GetObjectTable("object_001")!.Values[0]);
    }

    [Fact]
    public void A_monster_removed_twice_in_one_step_drops_one_seed_and_is_pooled_once_and_a_reused_one_bobs_once()
    {
        using var run = Running();
        var pools = ObjectPoolManager.Instance!;
        var at = new Vector3(0f, 20f, 0f);
        var monster = Take<MonsterBase>(run, "Monster_2", at, m => m.Init("monster_002"));
        run.InFrame(() =>
        {
            monster.Remove();
            monster.Remove();
        });
        // The height above 15 and the matching x leave out the seeds laid along the stage.
        Assert.Single(run.Host.World.FindComponents<Object_SunflowerSeed>(), s => s.IsInPlay && Math.Abs(s.Entity.Position.X - at.X) < 0.01f && s.Entity.Position.Y > 15f);
        // An entity listed twice in the pool could be handed to two takers at once, hence the
        // count by reference.
        Assert.Equal(1, pools.disablePool["Monster_2"].Count(e => ReferenceEquals(e, monster.Entity)));

        // Taken again and set up twice: the earlier bobbing is stopped, so it moves as one sequence.
        var again = Take<MonsterBase>(run, "Monster_2", at, m => m.Init("monster_002"));
        // Counted after the first Init, so the second one must replace its tweens rather than add
        // to them.
        var tweens = run.Host.Tweens.Count;
        run.InFrame(() => again.Init("monster_002"));
        Assert.Equal(tweens, run.Host.Tweens.Count);
        run.Seconds(0.5);
        Assert.Equal(at.Y + 1.5f, again.Entity.Position.Y, 1);
    }

    [Fact]
    public void A_monster_bullet_turned_back_by_a_roll_deals_2_and_one_that_meets_a_runner_hurts_it()
    {
        using var run = Running();
        var hamster = run.Game.GetHamster()!;
        run.Host.KeyDown(Key.D);
        run.Seconds(0.1);
        // Starts 1.2 units ahead of the rolling hamster, so contact comes within the next 0.2 s.
        var bullet = Take<BulletBase>(run, "CatHandsShot", hamster.Entity.Position + new Vector3(1.2f, 0f, 0f), b => b.Init("bullet_005", BulletHost.Monster));
        run.Seconds(0.2);
        Assert.Equal(BulletHost.Hamster, bullet.BulletHost);
        Assert.Equal(2f, bullet.AttackPower);
        Assert.Equal(45f, bullet.Table!.Speed);
        // The row in the table still holds -6 although the bullet's own Table now reads 45:
        // turning it back must not change the bullets taken later.
        Assert.Equal(6f, run.Tables.GetBulletTable("bullet_005")!.Speed * -1f);
        var target = Take<MonsterBase>(run, "Monster_1", bullet.Entity.Position + new Vector3(2f, 0f, 0f), m => m.Init("monster_001"));
        run.Seconds(0.1);
        // One hit with the turned bullet's attack of 2 leaves 18 of 20.
        Assert.Equal(18f, target.CurrentHp);
        run.Host.KeyUp(Key.D);
        // Gives the roll time to end before the second half, which needs a hamster that is running
        // and back on open ground.
        run.Seconds(2.5);
        Back(run);

        var hp = hamster.CurrentHp;
        Take<BulletBase>(run, "CatHandsShot", hamster.Entity.Position + new Vector3(1.2f, 0f, 0f), b => b.Init("bullet_005", BulletHost.Monster));
        run.Seconds(0.2);
        // Compared without decimals because health also drains by itself, about 0.2 over this
        // wait.
        Assert.Equal(hp - 10f, hamster.CurrentHp, 0);
        Assert.True(hamster.IsInvincible);
    }

    [Fact]
    public void A_giant_hamster_removes_the_monsters_it_touches_with_their_seed_and_takes_no_damage()
    {
        using var run = Running();
        var hamster = run.Game.GetHamster()!;
        run.InFrame(() => hamster.SetGiantRollState(3f));
        run.Seconds(0.6);
        var hp = hamster.CurrentHp;
        // Half a unit away is close enough to touch at once, and 0.6 s into a state of 3 s the
        // hamster is still giant.
        var monster = Take<MonsterBase>(run, "Monster_3", hamster.Entity.Position + new Vector3(0.5f, 0f, 0f), m => m.Init("monster_003"));
        run.Seconds(0.1);
        Assert.False(monster.IsInPlay);
        Assert.Equal(hp, hamster.CurrentHp, 0);
    }

    [Fact]
    public void Potions_heal_hundredths_of_the_row_health_and_thorn_beads_stay()
    {
        using var run = Running();
        var hamster = run.Game.GetHamster()!;
        run.InFrame(() => hamster.MinusHp(50));
        // Waits out the two-second damage window. Without that, the invincibility checked at the
        // end could stem from this hit instead of the thorn bead. The 50 lost also leave room for
        // the potion's 20 below the maximum.
        run.Seconds(2.1);
        var hp = hamster.CurrentHp;
        var potion = Take<ObjectBase>(run, "Object_2", hamster.Entity.Position, o => o.Init("object_002"));
        run.Seconds(0.05);
        Assert.Equal(hp + 20f, hamster.CurrentHp, 0);
        Assert.False(potion.IsInPlay);
        var thorn = Take<ObjectBase>(run, "Object_4", hamster.Entity.Position, o => o.Init("object_004"));
        run.Seconds(0.05);
        Assert.True(thorn.IsInPlay);
        Assert.True(hamster.IsInvincible);
    }

    [Fact]
    public void Every_hamster_bullet_through_a_sunflower_throws_out_one_seed_worth_1()
    {
        using var run = Running();
        var at = new Vector3(0f, 25f, 0f);
        var sunflower = Take<ObjectBase>(run, "Object_6", at, o => o.Init("object_006"));
        // The bullets start 0, 0.3 and 0.6 units to the left of the sunflower, each in a frame of
        // its own, so they are separate contacts.
        for (var i = 0; i < 3; i++) Shoot(run, at - new Vector3(0.3f * i, 0f, 0f));
        run.Seconds(0.1);
        // Finds the thrown seeds by their distance of 4 from the sunflower, in whatever direction
        // they went.
        var seeds = run.Host.World.FindComponents<Object_SunflowerSeed>().Where(s => s.IsInPlay && (s.Entity.Position - at).Length is > 3.9f and < 4.1f).ToList();
        Assert.Equal(3, seeds.Count);
        Assert.All(seeds, s => Assert.Equal(1f, s.Table.Values[0]));
        Assert.True(sunflower.IsInPlay);
    }

    [Fact]
    public void A_seed_taken_again_and_again_keeps_one_row_refilled_from_the_table_allocates_nothing_and_is_recycled_a_second_after_it_falls_behind()
    {
        using var run = Running();
        var pool = run.Tables.GetPrefabName("object_001");
        var table = run.Tables.objectTableDict!["object_001"];
        var hamster = run.Game.GetHamster()!;
        var at = hamster.Entity.Position + new Vector3(5f, 20f, 0f);
        var seed = Take<Object_SunflowerSeed>(run, pool, at, s => s.Init("object_001"));
        // The seed holds its own row and its own Values, so SetValue on it cannot reach the table.
        Assert.NotSame(table, seed.Table);
        Assert.NotSame(table.Values, seed.Table.Values);

        // A drop's own value stays on its copy; the next take starts from the table's row again, in the same row object.
        var rows = new Dictionary<Object_SunflowerSeed, ObjectTable> { [seed] = seed.Table };
        var bytes = new List<long>();
        // The pool hands its copies out in turn: enough takes to come back to each at least twice.
        var takes = ObjectPoolManager.Instance!.disablePool[pool].Count * 2 + 4;
        for (var take = 0; take < takes; take++)
        {
            // A new value each round, 5, 6, 7 and so on, so one left over from an earlier take
            // would differ from the table's 1.
            seed.SetValue(5 + take);
            Assert.Equal(1f, table.Values[0]);
            // Being collected is what returns the seed to its pool for the next take.
            run.InFrame(() => seed.HamsterColEvent(hamster));
            Assert.False(seed.IsInPlay);
            Object_SunflowerSeed? copy = null;
            run.InFrame(() =>
            {
                var pools = ObjectPoolManager.Instance!;
                // Measured on the thread that does the work and around the take alone. The
                // difference is computed before Add runs, so growth of the list is not counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                copy = pools.GetObject<Object_SunflowerSeed>(pool)!;
                copy.Entity.Position = at;
                var seen = rows.ContainsKey(copy);
                copy.Init("object_001");
                // A copy's first use makes its row; from its second on nothing is allocated.
                if (seen) bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            });
            seed = copy!;
            Assert.True(seed.IsInPlay);
            // A copy seen before must still hold the row recorded for it. A new copy has its row
            // recorded here and is compared with itself, which passes.
            Assert.Same(rows.TryGetValue(seed, out var kept) ? kept : rows[seed] = seed.Table, seed.Table);
            var row = seed.Table;
            Assert.Equal(table.Values, row.Values);
            Assert.Equal((table.Id, table.ObjectType, table.Name, table.IsAerial, table.IsDestroy, table.PrefabName), (row.Id, row.ObjectType, row.Name, row.IsAerial, row.IsDestroy, row.PrefabName));
        }

        // Assert.All passes on an empty list, so this makes sure that reused copies were measured
        // at all.
        Assert.True(bytes.Count >= 4, $"{bytes.Count} takes of a copy used before");
        Assert.All(bytes, b => Assert.Equal(0L, b));

        // Behind the hamster from its take on: handed back at the first look, a second after the take.
        seed.Entity.Position = hamster.Entity.Position - new Vector3(150f, 0f, 0f);
        // 0.96 s is just before the first look and 0.06 s more makes 1.02 s, just after it.
        run.Seconds(0.96);
        Assert.True(seed.IsInPlay);
        run.Seconds(0.06);
        Assert.False(seed.IsInPlay);
        Assert.Same(ObjectPoolManager.Instance!.Entity, seed.Entity.Parent);

        // Falling behind later: handed back at the next whole second after its take, not before.
        var again = Take<Object_SunflowerSeed>(run, pool, hamster.Entity.Position + new Vector3(5f, 20f, 0f), s => s.Init("object_001"));
        // The look at 1 s is over and found the seed near enough. Moved behind at 1.5 s, it is
        // still in play at 1.96 s and gone at 2.02 s.
        run.Seconds(1.5);
        again.Entity.Position = hamster.Entity.Position - new Vector3(150f, 0f, 0f);
        run.Seconds(0.46);
        Assert.True(again.IsInPlay);
        run.Seconds(0.06);
        Assert.False(again.IsInPlay);
    }
}
