/*
 * Checks the objects of the 2D world: particle bursts, the drawing order of sprites and the follow
 * camera. Each test sets up its own scene, steps it and reads either component state or the host's
 * draw list. Changes made between steps, such as a new sorting order or a moved camera, are judged
 * after the next step. The camera tests compare the entity's position with RawPosition, the place
 * before any shake is added.
 */
using Engine.Values;
using Engine.World2D;

namespace Presentation.Tests;

public sealed class WorldTests
{
    [Fact]
    public void A_burst_plays_on_every_activation_and_reports_when_its_particles_are_gone()
    {
        using var scene = new Scene();
        var effect = scene.World.CreateEntity("DustEffect");
        var child = scene.World.CreateEntity("Sparks", effect).AddComponent<ParticleBurst>();
        child.Lifetime = 0.5f;
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.2f;
        var finished = 0;
        burst.Finished += _ => finished++;
        // Adding the component to an active entity starts the burst; no step or play call is
        // needed.
        Assert.True(burst.IsPlaying);

        scene.Host.Step(3, 0.1);
        // After 0.3 s the parent's own particles (0.2 s) are gone while the child's (0.5 s)
        // remain. IsAlive includes children unless told otherwise, but Finished has fired without
        // waiting for them.
        Assert.False(burst.IsAlive(withChildren: false));
        Assert.True(burst.IsAlive());
        Assert.Equal(1, finished);
        scene.Host.Step(3, 0.1);
        Assert.False(burst.IsAlive());

        // Frozen game time holds the particles.
        effect.SetActive(false);
        // Switching the entity off and on starts the burst again, although its first run had
        // ended.
        effect.SetActive(true);
        scene.Host.Time.TimeScale = 0f;
        scene.Host.Step(10, 0.1);
        // Ten frozen steps are a full second of real time, five times the lifetime, so the
        // particles must be aged by game time.
        Assert.True(burst.IsAlive(withChildren: false));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Sprites_draw_by_order_then_depth_then_enabling_and_follow_changes()
    {
        using var scene = new Scene();
        scene.World.CreateEntity("Camera").AddComponent<Camera2D>();
        SpriteRenderer Add(string name, int order, float z)
        {
            var renderer = scene.World.CreateEntity(name, new Vector3(0f, 0f, z)).AddComponent<SpriteRenderer>();
            renderer.Size = Vector2.One;
            renderer.SortingOrder = order;
            return renderer;
        }

        var boss = Add("Boss", 2, 0f);
        var ground = Add("Ground", 0, 0f);
        var far = Add("Far", 0, 5f);
        var hamster = Add("Hamster", 1, 0f);
        var seed = Add("Seed", 1, 0f);
        // Steps once so that pending changes reach the draw list, then names the commands in
        // drawing order. The cast limits it to scenes that draw sprites and nothing else.
        List<string> Order()
        {
            scene.Host.Step();
            var names = new List<string>();
            foreach (var command in scene.Host.DrawList.Commands) names.Add(((SpriteRenderer)command.Source!).Entity.Name);
            return names;
        }

        // Far and Ground share order 0, and the greater z is drawn first. Hamster and Seed tie on
        // both, so the one enabled first comes first.
        Assert.Equal(["Far", "Ground", "Hamster", "Seed", "Boss"], Order());
        boss.SortingOrder = -1;
        hamster.Enabled = false;
        // Enabling again moves the hamster to the back of its tie, so it is now drawn after Seed.
        hamster.Enabled = true;
        Assert.Equal(["Boss", "Far", "Ground", "Seed", "Hamster"], Order());
        seed.Entity.SetActive(false);
        Assert.Equal(["Boss", "Far", "Ground", "Hamster"], Order());
    }

    [Fact]
    public void The_follow_camera_keeps_the_offset_and_height_lock_and_shakes_only_with_gain()
    {
        using var scene = new Scene();
        var hamster = scene.World.CreateEntity("Hamster", new Vector3(10f, 3f, 0f));
        var cameraEntity = scene.World.CreateEntity("Main Camera", new Vector3(0f, 0f, -10f));
        var camera = cameraEntity.AddComponent<Camera2D>();
        var follow = cameraEntity.AddComponent<FollowCamera>();
        follow.Target = hamster;
        follow.Offset = new Vector3(-4f, 0f, 0f);
        follow.LockedHeight = 0.7528076f;
        scene.Host.Step();
        // X is 10 - 4 = 6. The locked height replaces the target's y of 3, and z keeps the
        // camera's own -10 instead of taking the target's 0.
        Assert.Equal(new Vector3(6f, 0.7528076f, -10f), cameraEntity.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewport(new Vector3(6f, 0.7528076f, 0f)));
        Assert.Same(camera, scene.Host.Sprites.MainCamera);

        follow.NoiseAmplitudeGain = 5f;
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            scene.Host.Step();
            var delta = cameraEntity.Position - follow.RawPosition;
            Assert.InRange(MathF.Abs(delta.X), 0f, 5f * follow.NoiseAmplitude);
            // A single frame's noise may happen to be zero, so one shifted frame out of ten is
            // enough.
            moved |= delta.X != 0f;
        }

        Assert.True(moved);
        follow.NoiseAmplitudeGain = 0f;
        scene.Host.Step();
        Assert.Equal(follow.RawPosition, cameraEntity.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void Without_a_target_the_camera_stays_where_code_puts_it_and_shakes_around_that(float gain)
    {
        using var scene = new Scene();
        var cameraEntity = scene.World.CreateEntity("Main Camera", new Vector3(0f, 0f, -10f));
        cameraEntity.AddComponent<Camera2D>();
        var follow = cameraEntity.AddComponent<FollowCamera>();
        follow.NoiseAmplitudeGain = gain;
        // Shaking has been running for five steps before the move, so leftover shake must not leak
        // into the new place.
        scene.Host.Step(5, 1.0 / 60.0);

        var place = new Vector3(5f, 1f, -10f);
        cameraEntity.Position = place;
        for (var i = 0; i < 10; i++)
        {
            scene.Host.Step();
            // The place must come back exactly: taking the shaken position as the next base would
            // make the camera drift a little further on each step.
            Assert.Equal(place, follow.RawPosition);
            // With each axis off by at most gain x amplitude, the length stays below √3 times
            // that, inside the factor of 2. With zero gain the bound is zero, so no shift at all
            // is allowed.
            Assert.InRange((cameraEntity.Position - place).Length, 0f, 2f * gain * follow.NoiseAmplitude);
        }
    }
}
