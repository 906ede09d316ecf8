/*
 * Verifies how local position, scale, rotation and mirroring combine into world values, and how
 * these react to reparenting. Each test builds a small hierarchy, changes one thing at a time and
 * compares the result with a position worked out by hand. The changes build on each other within a
 * test, so an expected value depends on the steps before it.
 */
using Engine.Values;
using TestKit;

namespace Engine.Tests.Objects;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs float rounding, for instance from the sine and cosine of a 90
        // degree turn.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_positions_compose_through_parent_scale_rotation_and_mirror()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var parent = world.CreateEntity("P", new Vector3(10, 5, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateEntity("C", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // The parent's scale applies to the child's offset: 10 + 2 * 1 = 12.
        Near(new Vector3(12, 5, 0), child.Position);

        parent.LocalRotationZ = 90;
        // The scaled offset (2, 0) turns to (0, 2), so y becomes 5 + 2 = 7.
        Near(new Vector3(10, 7, 0), child.Position);
        Assert.Equal(90f, child.RotationZ, 3);

        parent.LocalRotationZ = 0;
        parent.LocalEulerAngles = new Vector3(0, 180, 0);
        // Half a turn about Y negates x: 10 - 2 = 8. The flip is reported by Mirrored, while
        // LossyScale stays positive.
        Near(new Vector3(8, 5, 0), child.Position);
        Assert.True(child.Mirrored);
        Near(new Vector3(2, 2, 1), child.LossyScale);
    }

    [Fact]
    public void Setting_a_world_position_and_reparenting_keep_the_object_in_place_when_asked()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var a = world.CreateEntity("A", new Vector3(3, 4, 0));
        a.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var item = world.CreateEntity("Item", new Vector3(1, 1, 0));
        item.SetParent(a, keepWorldPosition: true);
        Near(new Vector3(1, 1, 0), item.Position);
        // Offset from the new parent divided by its scale: (1 - 3) / 0.5 = -4 and (1 - 4) / 0.5 =
        // -6.
        Near(new Vector3(-4, -6, 0), item.LocalPosition);

        item.Position = new Vector3(5, 5, 0);
        Near(new Vector3(4, 2, 0), item.LocalPosition);

        item.SetParent(null, keepWorldPosition: false);
        // Without keepWorldPosition the local (4, 2) is carried over and, with no parent, is now
        // the world position.
        Near(new Vector3(4, 2, 0), item.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void A_world_position_read_once_follows_every_later_change_up_the_hierarchy()
    {
        using var t = new TestHost();
        var world = t.Host.World;
        var root = world.CreateEntity("Root", new Vector3(1, 0, 0));
        var middle = world.CreateEntity("Middle", root);
        var leaf = world.CreateEntity("Leaf", middle);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // This first read fills the kept matrix that the later changes have to invalidate.
        Near(new Vector3(2, 0, 0), leaf.Position);

        // Each change above the leaf must show in the leaf's next read, not the matrix kept by the first.
        root.Position = new Vector3(5, 0, 0);
        Near(new Vector3(6, 0, 0), leaf.Position);
        middle.LocalScale = new Vector3(3, 3, 1);
        // Root at 5 plus the leaf's offset scaled by 3 gives 8.
        Near(new Vector3(8, 0, 0), leaf.Position);
        middle.LocalRotationZ = 90;
        Near(new Vector3(5, 3, 0), leaf.Position);
        middle.LocalMirrored = true;
        // The mirror negates x after the Z turn, when the offset is (0, 3), so the position holds.
        // Flipping before the turn would give (5, -3).
        Near(new Vector3(5, 3, 0), leaf.Position);
        Assert.True(leaf.Mirrored);
        var other = world.CreateEntity("Other", new Vector3(0, 10, 0));
        middle.SetParent(other, keepWorldPosition: false);
        Near(new Vector3(0, 13, 0), leaf.Position);
        middle.SetParent(null, keepWorldPosition: false);
        Near(new Vector3(0, 3, 0), leaf.Position);
    }
}
