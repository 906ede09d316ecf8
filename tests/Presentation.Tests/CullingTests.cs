using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

public sealed class CullingTests
{
    /// <summary>The default camera at the origin sees x within ±2.8125 and y within ±5.</summary>
    private static Entity Camera(Scene scene) => scene.World.CreateEntity("Camera").AddComponent<Camera2D>().Entity;

    private static List<string> Drawn(Scene scene)
    {
        scene.Host.Step();
        var names = new List<string>();
        foreach (var command in scene.Host.DrawList.Commands)
        {
            if (command.Source is WorldDrawable drawable) names.Add(drawable.Entity.Name);
        }

        return names;
    }

    // The same frame once the sprites have stood still long enough to be kept apart from the moving ones.
    private static List<string> DrawnSettled(Scene scene)
    {
        var first = Drawn(scene);
        scene.Host.Step(40, 1.0 / 60.0);
        Assert.True(scene.Host.Sprites.StillRendererCount > 0);
        Assert.Equal(first, Drawn(scene));
        return first;
    }

    [Fact]
    public void Sprites_wholly_outside_the_view_are_not_drawn_and_partly_visible_ones_are_in_their_order()
    {
        using var scene = new Scene();
        var camera = Camera(scene);
        var order = 10;
        void Sprite(string name, float x, float y, float turn = 0f)
        {
            var entity = scene.World.CreateEntity(name, new Vector3(x, y, 0f));
            entity.LocalRotationZ = turn;
            var renderer = entity.AddComponent<SpriteRenderer>();
            renderer.Size = Vector2.One;
            renderer.SortingOrder = order--; // created last draws first
        }

        Sprite("Centre", 0f, 0f);
        Sprite("RightEdge", 3.2f, 0f); // 2.7..3.7: a sliver inside
        Sprite("Right", 3.4f, 0f); // 2.9..3.9: outside
        Sprite("TopEdge", 0f, 5.45f);
        Sprite("Below", 0f, -5.6f);
        Sprite("TurnedIn", 3.45f, 0f, 45f); // outside unturned, a corner inside when turned
        Sprite("Far", 10f, 0f);
        Assert.Equal(["TurnedIn", "TopEdge", "RightEdge", "Centre"], DrawnSettled(scene));

        camera.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(["Far"], DrawnSettled(scene));
    }

    [Theory]
    // A sprite 1 wide standing on its pivot at x; the view ends at 2.8125.
    [InlineData(3.7f, 1f, 0.5f, 1f, false, false)] // 3.2..4.2
    [InlineData(3.7f, 1f, 1f, 1f, false, true)] // pivot at its right edge: 2.7..3.7
    [InlineData(3.7f, 1f, 1f, 1f, true, false)] // mirrored about the pivot: 3.7..4.7
    [InlineData(3.7f, 1f, 0f, 1f, true, true)] // pivot at its left edge, mirrored: 2.7..3.7
    [InlineData(4.5f, 1f, 0.5f, 4f, false, true)] // under a parent scaled 4x: 2.5..6.5
    [InlineData(4.5f, 1f, 0.5f, 2f, false, false)] // scaled 2x: 3.5..5.5
    [InlineData(-3.7f, 1f, 1f, 1f, false, false)] // left side, pivot at its right edge: -4.7..-3.7
    [InlineData(-3.7f, 1f, 1f, 1f, true, true)] // the same mirrored about its pivot: -3.7..-2.7
    public void Sprites_with_pivots_mirrors_and_scaled_parents_are_kept_when_they_reach_the_view(float x, float width, float pivotX, float parentScale, bool mirrored, bool drawn)
    {
        using var scene = new Scene();
        Camera(scene);
        var parent = scene.World.CreateEntity("Parent");
        parent.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var entity = scene.World.CreateEntity("Sprite");
        entity.SetParent(parent, false);
        entity.Position = new Vector3(x, 0f, 0f);
        entity.LocalMirrored = mirrored;
        var renderer = entity.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(width, 1f);
        renderer.Pivot = new Vector2(pivotX, 0.5f);
        Assert.Equal(drawn, DrawnSettled(scene).Contains("Sprite"));
    }

    [Fact]
    public void Particles_outside_the_view_are_not_drawn()
    {
        using var scene = new Scene();
        Camera(scene);
        ParticleBurst Burst(string name, float x)
        {
            return scene.World.CreateEntity(name, new Vector3(x, 0f, 0f)).AddComponent<ParticleBurst>(burst =>
            {
                burst.MinSpeed = burst.MaxSpeed = 0f;
                burst.Gravity = 0f;
                burst.Count = 4;
                burst.StartSize = burst.EndSize = 0.5f;
            });
        }

        Burst("Near", 2.9f); // 2.65..3.15 around x 2.9: partly inside
        Burst("Away", 3.2f);
        Assert.Equal(["Near", "Near", "Near", "Near"], Drawn(scene));
    }
}
