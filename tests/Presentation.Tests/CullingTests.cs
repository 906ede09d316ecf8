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
        Assert.Equal(["TurnedIn", "TopEdge", "RightEdge", "Centre"], Drawn(scene));

        camera.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(["Far"], Drawn(scene));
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
