/*
 * Creates an entity with a box collider and a ContactRecorder and returns both, so a test can move
 * the one and read what the other heard. The short overload fixes the size at one by one and z at
 * 0.
 */
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests.Physics;

/// <summary>Builds shapes for the physics tests on a scene's world.</summary>
internal static class Stage
{
    public const double Step = 0.02;

    public static (Entity Entity, ContactRecorder Log) Box(Scene scene, string name, Vector3 position, Vector2 size, int layer = 0,
        bool isStatic = false, bool solid = false)
    {
        var entity = scene.World.CreateEntity(name, position);
        entity.Layer = layer;
        entity.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsStatic = isStatic;
            // Boxes are triggers unless solid is asked for, so by default overlaps are reported
            // without pushing.
            b.IsTrigger = !solid;
        });
        return (entity, entity.AddComponent<ContactRecorder>());
    }

    public static (Entity Entity, ContactRecorder Log) Box(Scene scene, string name, float x, float y, int layer = 0, bool isStatic = false, bool solid = false) =>
        Box(scene, name, new Vector3(x, y, 0f), Vector2.One, layer, isStatic, solid);
}
