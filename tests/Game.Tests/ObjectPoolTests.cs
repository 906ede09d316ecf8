/*
 * Exercises the ObjectPoolManager component on a headless host: AddObject makes the copies,
 * GetObject hands them out, DisableObject takes them back and Clear drops the pool. Each test gets
 * its host and manager from Start, owns the host through using, and makes its pool calls inside a
 * frame with TextLookupTests.InFrame. Results are read from the public disablePool, from the
 * entities themselves and from the exact text of console lines.
 */
using Engine.Objects;
using Tumblo;

namespace Game.Tests;

public class ObjectPoolTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The manager lives in that host's
    /// world, so it is of no use afterwards.
    /// </summary>
    private static (TestKit.TestHost, ObjectPoolManager) Start()
    {
        var t = GameHosts.WithGameResources();
        // AddObject is given this path, while the other calls use the name the factory gives the
        // entity: "Prefab/Etc/Dust" is registered, "Dust" is the key.
        t.Host.Templates.Register("Prefab/Etc/Dust", h => h.World.CreateEntity("Dust"));
        ObjectPoolManager? pools = null;
        // The assignment is also the lambda's result. The variable is filled only once the frame
        // has run, hence the nullable local and the "!" on return.
        TextLookupTests.InFrame(t, () => pools = t.Host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>());
        return (t, pools!);
    }

    [Fact]
    public void Copies_are_made_up_front_taken_and_grown_one_at_a_time()
    {
        var (t, pools) = Start();
        using (t)
        {
            TextLookupTests.InFrame(t, () => { pools.AddObject("Prefab/Etc/Dust", 2); return 0; });
            Assert.Equal(2, pools.disablePool["Dust"].Count);
            var a = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"))!;
            var b = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"))!;
            // Two copies were prepared, so this third request meets an empty pool and has to be
            // met by making one more.
            var c = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"))!;
            Assert.True(a.ActiveSelf && c.ActiveSelf);
            // A copy made on demand needs the same name as the prepared ones, because the name is
            // the key under which it is handed back.
            Assert.Equal("Dust", c.Name);
            // Three entries in the set mean three different entities; a copy given to two users
            // would leave only two.
            Assert.Equal(3, new HashSet<Entity> { a, b, c }.Count);
            Assert.True(pools.ContainObject("Dust"));
        }
    }

    [Fact]
    public void A_copy_returned_twice_goes_to_one_user_only()
    {
        var (t, pools) = Start();
        using (t)
        {
            TextLookupTests.InFrame(t, () => { pools.AddObject("Prefab/Etc/Dust", 1); return 0; });
            var a = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"))!;
            // The second return must not queue the copy again. With two entries for one entity,
            // both of the next requests would get it.
            TextLookupTests.InFrame(t, () => { a.SetActive(false); pools.DisableObject(a); pools.DisableObject(a); return 0; });
            var first = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"));
            var second = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"));
            Assert.Same(a, first);
            // The pool held one copy, so the second request is met by a new entity.
            Assert.NotSame(first, second);
        }
    }

    // A copy in use (a bullet in flight) handed back in the frame its pool was cleared, as the lobby's start does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_handed_back_after_its_pool_was_cleared_goes_quietly(bool parkedBefore)
    {
        var (t, pools) = Start();
        using (t)
        {
            TextLookupTests.InFrame(t, () => { pools.AddObject("Prefab/Etc/Dust", 2); return 0; });
            // One of the two copies is out and the other stays parked, so Clear meets a pool that
            // is only partly full.
            var inUse = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"))!;
            TextLookupTests.InFrame(t, () =>
            {
                // With true, the copy is back in the pool when Clear runs and is then handed back
                // a second time; with false, Clear runs while it is still out.
                if (parkedBefore)
                {
                    inUse.SetActive(false);
                    pools.DisableObject(inUse);
                }
                pools.Clear();
                inUse.SetActive(false);
                pools.DisableObject(inUse);
                return 0;
            });

            Assert.DoesNotContain(t.Host.ConsoleLines.Lines, l => l.Text.Contains("Not Registered Key"));
            Assert.False(pools.ContainObject("Dust"));
            // In both cases the copy must end up destroyed; left alive, it would stay in the world
            // with no pool to own it.
            Assert.True(inUse.IsDestroyed);
            // A copy no pool ever made is still reported.
            var stranger = TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("Stranger"));
            TextLookupTests.InFrame(t, () => { pools.DisableObject(stranger); return 0; });
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "ObjectPoolManager:: Not Registered Key : Stranger");
        }
    }

    [Fact]
    public void Registration_errors_clear_and_destroyed_copies()
    {
        var (t, pools) = Start();
        using (t)
        {
            TextLookupTests.InFrame(t, () =>
            {
                pools.AddObject("Prefab/Etc/Dust", 2);
                // A second registration of the same key is refused as a whole: the count below
                // stays 2, neither replaced by 5 nor raised to 7.
                pools.AddObject("Prefab/Etc/Dust", 5);
                // The cast picks the template overload, since a bare null does not say which one
                // is meant.
                pools.AddObject((Engine.Scenes.EntityTemplate?)null, 1);
                return 0;
            });
            Assert.Equal(2, pools.disablePool["Dust"].Count);
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "ObjectPoolManager:: Already Registered Key : Dust");
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "ObjectPoolManager:: Object Is Null");

            // Peek leaves the copy in the pool, so the pool still holds a reference to it after it
            // is destroyed. GetObject has to pass over it and give a live one.
            var parked = pools.disablePool["Dust"].Peek();
            TextLookupTests.InFrame(t, () => { t.Host.World.DestroyImmediate(parked); return 0; });
            var taken = TextLookupTests.InFrame(t, () => pools.GetObject("Dust"));
            Assert.NotSame(parked, taken);
            Assert.False(taken!.IsDestroyed);

            TextLookupTests.InFrame(t, () => { pools.Clear(); return 0; });
            // Clear removes the key as well as the copies, so a request gives null and a log line
            // instead of growing the pool.
            Assert.Null(TextLookupTests.InFrame(t, () => pools.GetObject("Dust")));
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "ObjectPoolManager:: Not Registered Key : Dust");
        }
    }
}
