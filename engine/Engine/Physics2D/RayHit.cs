using Engine.Objects;
using Engine.Values;

namespace Engine.Physics2D;

/// <summary>What a ray cast found: the nearest shape, where the ray meets it and how far along the ray that is.</summary>
public readonly record struct RayHit(Collider2D Collider, Vector2 Point, float Distance)
{
    /// <summary>The object the shape belongs to.</summary>
    public Entity Entity => Collider.Entity;
}
