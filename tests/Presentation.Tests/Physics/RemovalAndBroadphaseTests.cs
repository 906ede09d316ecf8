/*
 * Checks the contacts the physics world reports when shapes leave and return, and when many shapes
 * share its grid. Both tests build entities that carry a ContactRecorder, step the host once so
 * overlaps become "begin" lines, then compare those lines and ContactCount with a result worked
 * out separately. The crowd test goes on to switch single triggers off and on, clearing the logs
 * between rounds so each round reads only its own lines. The grid test compares the reported pairs
 * with a brute-force check of every pair.
 */
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests.Physics;

public sealed class RemovalAndBroadphaseTests
{
    [Fact]
    public void Recycling_one_trigger_of_a_crowd_ends_and_begins_only_its_own_contacts()
    {
        using var scene = new Scene();
        var (_, hamster) = Stage.Box(scene, "Hamster", 0f, 0f);
        var (_, monster) = Stage.Box(scene, "Monster", 0.5f, 0f);
        var bullets = new List<(Entity Entity, ContactRecorder Log)>();
        // Bullet centres run from x -0.3 to -0.155 and each is 0.2 wide, so all 30 overlap one
        // another and the hamster. The rightmost edge is -0.055, short of the monster's left edge
        // at 0, which is why the monster never hears a bullet.
        for (var i = 0; i < 30; i++) bullets.Add(Stage.Box(scene, "Bullet" + i, new Vector3(-0.3f + i * 0.005f, 0.2f, 0f), new Vector2(0.2f, 0.2f)));
        scene.Host.Step(Stage.Step);
        var contacts = scene.Host.Physics2D.ContactCount;
        Assert.Equal(1 + 30 + 30 * 29 / 2, contacts); // hamster-monster, hamster-bullets, bullets among themselves
        hamster.Lines.Clear();
        monster.Lines.Clear();

        for (var round = 0; round < 3; round++)
        {
            var (bullet, bulletLog) = bullets[round * 7];
            bulletLog.Lines.Clear();
            bullet.SetActive(false);
            // One bullet holds 30 contacts, 29 with other bullets and one with the hamster. The
            // count must drop as soon as it is switched off, before any step runs.
            Assert.Equal(contacts - 30, scene.Host.Physics2D.ContactCount);
            scene.Host.Step(Stage.Step);
            Assert.Equal(["end " + bullet.Name], hamster.Lines);
            Assert.Equal(29, bullets.Count(b => b.Log.Lines.Contains("end " + bullet.Name)));
            // The bullet that was switched off hears nothing itself; only its partners get the
            // end.
            Assert.Empty(bulletLog.Lines);

            bullet.SetActive(true);
            scene.Host.Step(Stage.Step);
            Assert.Equal(["end " + bullet.Name, "begin " + bullet.Name], hamster.Lines);
            Assert.Empty(monster.Lines);
            Assert.Equal(contacts, scene.Host.Physics2D.ContactCount);
            hamster.Lines.Clear();
            foreach (var b in bullets) b.Log.Lines.Clear();
        }
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(2f, 2)]
    [InlineData(7f, 3)]
    public void The_grid_finds_exactly_the_overlapping_pairs(float cellSize, int seed)
    {
        using var scene = new Scene();
        // The same layout must give the right pairs whether cells are smaller or larger than most
        // shapes.
        scene.Host.Physics2D.CellSize = cellSize;
        var random = new Random(seed);
        var shapes = new List<Entity>();
        // A column of boxes sharing one x range, each overlapping its neighbours.
        for (var i = 0; i < 60; i++) shapes.Add(Stage.Box(scene, "Column" + i, 3f, i * 0.9f).Entity);
        for (var i = 0; i < 150; i++)
        {
            var entity = scene.World.CreateEntity("Shape" + i, new Vector3(Next(-20f, 20f), Next(-5f, 60f), 0f));
            // The large shapes span many cells: circles of radius 40 at i 0 and 75, and boxes 300
            // wide at 25, 50, 100 and 125, of which only 100 is static.
            var large = i % 25 == 0;
            if (i % 3 == 0)
            {
                entity.AddComponent<CircleCollider>(c => c.Radius = large ? 40f : Next(0.05f, 2f));
            }
            else
            {
                entity.AddComponent<BoxCollider>(b =>
                {
                    b.Size = large ? new Vector2(300f, 0.5f) : new Vector2(Next(0.05f, 3f), Next(0.05f, 3f));
                    b.IsStatic = i % 4 == 0;
                });
            }

            entity.AddComponent<ContactRecorder>();
            shapes.Add(entity);
        }

        scene.Host.Step(Stage.Step);
        var found = new HashSet<string>();
        foreach (var shape in shapes)
        {
            // After a single step the logs hold only begin lines, so cutting that prefix leaves
            // the other shape's name. Both sides record a pair, and PairName folds the two into
            // one entry.
            foreach (var line in shape.GetComponent<ContactRecorder>()!.Lines) found.Add(PairName(shape.Name, line["begin ".Length..]));
        }

        var expected = new HashSet<string>();
        for (var i = 0; i < shapes.Count; i++)
        {
            for (var j = i + 1; j < shapes.Count; j++)
            {
                var a = shapes[i].GetComponent<Collider2D>()!;
                var b = shapes[j].GetComponent<Collider2D>()!;
                // Two statics are never a contact, so the brute-force list must leave them out as
                // well.
                if (a.IsStatic && b.IsStatic) continue;
                if (a.Overlaps(b)) expected.Add(PairName(shapes[i].Name, shapes[j].Name));
            }
        }

        Assert.Equal(expected.Order(), found.Order());
        // The set hides duplicates, so the count is what would reveal a pair registered twice.
        Assert.Equal(expected.Count, scene.Host.Physics2D.ContactCount);
        // Column boxes are 1 high and 0.9 apart: neighbours overlap by 0.1, while boxes two places
        // apart leave a gap of 0.8.
        Assert.Contains(PairName("Column0", "Column1"), found);
        Assert.DoesNotContain(PairName("Column0", "Column2"), found);

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>
    /// Puts the ordinally smaller name first, so (a, b) and (b, a) give the same key.
    /// </summary>
    private static string PairName(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "|" + b : b + "|" + a;
}
