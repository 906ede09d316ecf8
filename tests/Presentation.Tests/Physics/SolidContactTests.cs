using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests.Physics;

public sealed class SolidContactTests
{
    /// <summary>Moves its object by a fixed amount every fixed step (falling, sliding).</summary>
    private sealed class Mover : Component
    {
        public Vector2 PerStep { get; set; }

        protected override void OnFixedStep() => Entity.Position += new Vector3(PerStep.X, PerStep.Y, 0f);
    }

    /// <summary>Two solid ground tiles side by side with their tops at y 0, from x -0.5 to 1.5.</summary>
    private static Scene Ground()
    {
        var scene = new Scene();
        Stage.Box(scene, "TileA", new Vector3(0f, -0.5f, 0f), Vector2.One, LayerNames.Ground, isStatic: true, solid: true);
        Stage.Box(scene, "TileB", new Vector3(1f, -0.5f, 0f), Vector2.One, LayerNames.Ground, isStatic: true, solid: true);
        return scene;
    }

    [Fact]
    public void A_falling_solid_box_rests_on_the_ground_with_one_contact_and_slides_over_a_seam_without_catching()
    {
        using var scene = Ground();
        var (box, log) = Stage.Box(scene, "Box", new Vector3(-0.2f, 1f, 0f), Vector2.One, solid: true);
        var mover = box.AddComponent<Mover>();
        mover.PerStep = new Vector2(0f, -0.05f);
        scene.Host.Step(20, Stage.Step);
        Assert.Equal(0.5f, box.Position.Y, 3);
        Assert.Equal(-0.2f, box.Position.X, 3);
        Assert.Equal(["begin TileA"], log.Lines);

        mover.PerStep = new Vector2(0.1f, -0.05f);
        scene.Host.Step(14, Stage.Step);
        Assert.Equal(1.2f, box.Position.X, 3);
        Assert.Equal(0.5f, box.Position.Y, 3);
        Assert.Equal(["begin TileA", "begin TileB", "end TileA"], log.Lines);

        mover.PerStep = Vector2.Zero;
        box.Position = new Vector3(1.2f, 3f, 0f);
        scene.Host.Step(Stage.Step);
        Assert.Equal("end TileB", log.Lines[^1]);
    }

    [Theory]
    [InlineData(false, true)] // a trigger on solid ground: reported, not pushed
    [InlineData(true, false)] // a solid box on trigger ground: reported, not pushed
    public void Only_solid_pairs_push_and_triggers_report_only_real_overlaps(bool boxSolid, bool groundSolid)
    {
        using var scene = new Scene();
        Stage.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), Vector2.One, isStatic: true, solid: groundSolid);
        var (box, log) = Stage.Box(scene, "Box", new Vector3(0f, 0.4f, 0f), Vector2.One, solid: boxSolid);
        scene.Host.Step(Stage.Step);
        Assert.Equal(0.4f, box.Position.Y, 4);
        Assert.Equal(["begin Ground"], log.Lines);

        // Touching edges are no contact unless both sides are solid.
        box.Position = new Vector3(0f, 0.505f, 0f);
        scene.Host.Step(Stage.Step);
        Assert.Equal(["begin Ground", "end Ground"], log.Lines);
    }

    [Fact]
    public void Moving_solid_boxes_report_touching_but_do_not_push_each_other()
    {
        using var scene = new Scene();
        var (a, log) = Stage.Box(scene, "A", new Vector3(0f, 0f, 0f), Vector2.One, solid: true);
        var (b, _) = Stage.Box(scene, "B", new Vector3(1.005f, 0f, 0f), Vector2.One, solid: true);
        scene.Host.Step(Stage.Step);
        Assert.Equal(["begin B"], log.Lines);
        b.Position = new Vector3(0.5f, 0f, 0f);
        scene.Host.Step(Stage.Step);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(0.5f, b.Position.X);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Solid_boxes_a_hair_apart_across_a_grid_cell_edge_are_in_contact()
    {
        using var scene = new Scene();
        // Cells are 2 units: the ground's top (1.995) and the box's bottom (2.0) lie in different cell rows.
        Stage.Box(scene, "Ground", new Vector3(0.5f, 1.495f, 0f), Vector2.One, isStatic: true, solid: true);
        var (_, log) = Stage.Box(scene, "Box", new Vector3(0.5f, 2.5f, 0f), Vector2.One, solid: true);
        // Two moving boxes either side of the column edge at x 4.
        var (_, left) = Stage.Box(scene, "Left", new Vector3(3.498f, 7f, 0f), Vector2.One, solid: true);
        Stage.Box(scene, "Right", new Vector3(4.503f, 7f, 0f), Vector2.One, solid: true);
        scene.Host.Step(Stage.Step);
        Assert.Equal(["begin Ground"], log.Lines);
        Assert.Equal(["begin Right"], left.Lines);
    }
}
