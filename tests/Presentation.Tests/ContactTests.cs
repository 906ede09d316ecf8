/*
 * Tests how the physics step reports overlaps between colliders: one begin for each side, one end
 * on separation, and sensible behaviour when a callback removes an object. Actors are entities
 * with a collider and a log component that writes down what it hears and can deactivate or destroy
 * the other object on touch. Tests place actors, step the host, and compare the logs, whose order
 * is the order of the callbacks.
 */
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests;

public sealed class ContactTests
{
    private const double Step = 0.02;

    /// <summary>Records the contacts its object hears; can deactivate an object when it hears one.</summary>
    private sealed class ContactLog : Component
    {
        public List<string> Lines { get; } = [];

        /// <summary>Objects with this tag are deactivated (collected) when touched.</summary>
        public string? Collects { get; set; }

        /// <summary>Collected objects are destroyed instead of deactivated.</summary>
        public bool Destroys { get; set; }

        /// <summary>
        /// The line is written before the other object is removed, so the log keeps the begin even
        /// when this callback ends the contact.
        /// </summary>
        protected override void OnContactBegin(Entity other)
        {
            Lines.Add($"begin {other.Name}({other.Tag})");
            if (other.Tag != Collects) return;
            if (Destroys) other.Destroy();
            else other.SetActive(false);
        }

        protected override void OnContactEnd(Entity other) => Lines.Add($"end {other.Name}");
    }

    /// <summary>
    /// The unit box and the circle of radius 0.5 both reach 0.5 from their centre, so two actors on
    /// the same line overlap when their centres are less than 1 apart.
    /// </summary>
    private static (Entity Entity, ContactLog Log) Actor(Scene scene, string name, string tag, Vector3 position, bool circle = false)
    {
        var entity = scene.World.CreateEntity(name, position);
        entity.Tag = tag;
        if (circle) entity.AddComponent<CircleCollider>().Radius = 0.5f;
        else entity.AddComponent<BoxCollider>().Size = Vector2.One;
        return (entity, entity.AddComponent<ContactLog>());
    }

    [Fact]
    public void Overlaps_begin_once_for_both_sides_and_end_once_on_separation()
    {
        using var scene = new Scene();
        var (hamster, hamsterLog) = Actor(scene, "Hamster", "Hamster", new Vector3(0f, 0f, 0f));
        var (seed, seedLog) = Actor(scene, "Seed", "Object", new Vector3(5f, 0f, 0f), circle: true);
        scene.Host.Step(Step);
        Assert.Empty(hamsterLog.Lines);

        // At a distance of 0.8 the two overlap through five steps, yet each side hears a single
        // begin.
        seed.Position = new Vector3(0.8f, 0f, 0f);
        for (var i = 0; i < 5; i++) scene.Host.Step(Step);
        Assert.Equal(["begin Seed(Object)"], hamsterLog.Lines);
        Assert.Equal(["begin Hamster(Hamster)"], seedLog.Lines);

        seed.Position = new Vector3(3f, 0f, 0f);
        // The first step after the move reports the end; the second shows that it is not repeated.
        scene.Host.Step(Step);
        scene.Host.Step(Step);
        Assert.Equal(["begin Seed(Object)", "end Seed"], hamsterLog.Lines);
        Assert.Equal(["begin Hamster(Hamster)", "end Hamster"], seedLog.Lines);
    }

    [Fact]
    public void No_contacts_happen_while_the_time_scale_is_zero()
    {
        using var scene = new Scene();
        var (_, log) = Actor(scene, "Hamster", "Hamster", Vector3.Zero);
        scene.Host.Step(Step);
        scene.Host.Time.TimeScale = 0f;
        // The flag overlaps at once, but frozen time holds the contact back until the scale is
        // restored, and then it is reported in the next step.
        Actor(scene, "Flag", "FinishFlag", new Vector3(0.5f, 0f, 0f));
        scene.Host.Step(10, Step);
        Assert.Empty(log.Lines);

        scene.Host.Time.TimeScale = 1f;
        scene.Host.Step(Step);
        Assert.Equal(["begin Flag(FinishFlag)"], log.Lines);
    }

    [Fact]
    public void An_object_deactivated_by_an_earlier_callback_hears_nothing_more_and_its_partner_is_told_the_end()
    {
        using var scene = new Scene();
        var (hamster, hamsterLog) = Actor(scene, "Hamster", "Hamster", Vector3.Zero);
        var (seed, seedLog) = Actor(scene, "Seed", "Object", new Vector3(0.5f, 0f, 0f));
        var (monster, monsterLog) = Actor(scene, "Monster", "Monster", new Vector3(-0.5f, 0f, 0f));
        // The hamster collects (deactivates) the seed in its own callback, before the seed is told.
        hamsterLog.Collects = "Object";
        scene.Host.Step(Step);

        Assert.Contains("begin Seed(Object)", hamsterLog.Lines);
        Assert.Contains("begin Monster(Monster)", hamsterLog.Lines);
        Assert.Contains("begin Hamster(Hamster)", monsterLog.Lines);
        // The seed was already inactive when its turn came, so its side of the begin is dropped
        // while the other pair is still reported in full.
        Assert.DoesNotContain(seedLog.Lines, l => l.StartsWith("begin Hamster", StringComparison.Ordinal));
        Assert.False(seed.ActiveSelf);

        hamsterLog.Collects = null;
        // The partner of a deactivated object learns of the end in the following step. Collecting
        // is switched off first, so the seed survives its later return.
        scene.Host.Step(Step);
        Assert.Contains("end Seed", hamsterLog.Lines);

        // Taken from the pool again at the same place, it is a new overlap.
        seed.SetActive(true);
        scene.Host.Step(Step);
        Assert.Equal(2, hamsterLog.Lines.Count(l => l == "begin Seed(Object)"));
        // The monster's overlap with the hamster lasted throughout, so it gets no second begin.
        Assert.Single(monsterLog.Lines);
    }

    /// <summary>
    /// Runs once with deactivation and once with destruction, which must look the same to the
    /// remaining objects.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_side_removed_by_the_first_callback_is_skipped_and_its_new_pairs_are_no_contacts(bool destroy)
    {
        using var scene = new Scene();
        // The seed overlaps the hamster and the bystander; the hamster and the bystander do not overlap.
        var (_, hamsterLog) = Actor(scene, "Hamster", "Hamster", Vector3.Zero);
        var (_, seedLog) = Actor(scene, "Seed", "Object", new Vector3(0.5f, 0f, 0f));
        // The seed and the bystander are 0.7 apart and overlap; the hamster is 1.2 away from the
        // bystander and does not.
        var (_, bystanderLog) = Actor(scene, "Bystander", "Monster", new Vector3(1.2f, 0f, 0f));
        hamsterLog.Collects = "Object";
        hamsterLog.Destroys = destroy;
        scene.Host.Step(3, Step);

        Assert.Equal(["begin Seed(Object)", "end Seed"], hamsterLog.Lines);
        // The seed is gone before it is told anything, so neither it nor the bystander may hear of
        // their overlap, and no contact stays registered.
        Assert.Empty(seedLog.Lines);
        Assert.Empty(bystanderLog.Lines);
        Assert.Equal(0, scene.Host.Physics2D.ContactCount);
    }

    [Fact]
    public void Destroying_an_object_in_a_callback_does_not_break_the_step()
    {
        using var scene = new Scene();
        var (hamster, hamsterLog) = Actor(scene, "Hamster", "Hamster", Vector3.Zero);
        var (bullet, _) = Actor(scene, "Bullet", "Bullet", new Vector3(0.2f, 0f, 0f));
        hamsterLog.Collects = "Bullet";
        scene.Host.Step(Step);
        // The callback has already destroyed the bullet, so this second call must do no harm.
        bullet.Destroy();
        scene.Host.Step(3, Step);
        Assert.Equal(["begin Bullet(Bullet)", "end Bullet"], hamsterLog.Lines);
        // The hamster's collider is the one that remains.
        Assert.Equal(1, scene.Host.Physics2D.ColliderCount);
    }
}
