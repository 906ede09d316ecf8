using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests;

public sealed class RaycastTests
{
    private static readonly int Ground = LayerNames.Mask("Ground");

    /// <summary>Ground: a box 4 wide and 1 high whose top is at y 0, from x -2 to 2; a wall on the default layer above it.</summary>
    private static Scene Build()
    {
        var scene = new Scene();
        var ground = scene.World.CreateEntity("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = LayerNames.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector2(4f, 1f);
        var platform = scene.World.CreateEntity("Platform", new Vector3(5f, 2f, 0f));
        platform.Layer = LayerNames.Ground;
        platform.AddComponent<CircleCollider>().Radius = 1f;
        var wall = scene.World.CreateEntity("Wall", new Vector3(0f, 1f, 0f));
        wall.AddComponent<BoxCollider>().Size = new Vector2(4f, 0.2f);
        scene.Host.Step(0.02);
        return scene;
    }

    [Theory]
    [InlineData(0f, 3f, true, "Ground", 0f, 3f)] // passes the default-layer wall, lands on the ground top
    [InlineData(1.5f, 0.5f, true, "Ground", 0f, 0.5f)]
    [InlineData(0f, 12f, false, null, 0f, 0f)] // ground is 12 below: beyond the ray's 10 units
    [InlineData(3f, 3f, false, null, 0f, 0f)] // past the ground's edge
    [InlineData(0f, -0.2f, true, "Ground", -0.2f, 0f)] // starts inside: that shape at distance 0
    [InlineData(5f, 6f, true, "Platform", 3f, 3f)] // circle top at y 3
    [InlineData(5.5f, 2.5f, true, "Platform", 2.5f, 0f)] // inside the circle
    public void A_downward_ray_against_the_ground_layer_reports_point_and_distance(
        float x, float y, bool hits, string? name, float pointY, float distance)
    {
        using var scene = Build();
        var hit = scene.Host.Physics2D.Raycast(new Vector2(x, y), Vector2.Down, 10f, Ground);
        Assert.Equal(hits, hit.HasValue);
        if (hit is not { } h) return;
        Assert.Equal(name, h.Entity.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(pointY, h.Point.Y, 3);
        Assert.Equal(x, h.Point.X, 3);
    }

    [Fact]
    public void Without_a_mask_the_nearest_shape_wins_and_inactive_shapes_are_ignored()
    {
        using var scene = Build();
        var physics = scene.Host.Physics2D;
        Assert.Equal("Wall", physics.Raycast(new Vector2(0f, 3f), Vector2.Down, 10f)!.Value.Entity.Name);
        scene.World.Find("Wall")!.SetActive(false);
        Assert.Equal("Ground", physics.Raycast(new Vector2(0f, 3f), Vector2.Down, 10f)!.Value.Entity.Name);
    }
}
