using Engine.Objects;
using Engine.Presentation;
using Engine.Values;

namespace Engine.Physics2D;

/// <summary>
/// A trigger shape on an object. After every fixed step each pair of shapes that began to overlap tells
/// both objects' components once (<see cref="Component.OnContactBegin"/>), and each pair that separated
/// tells them once (<see cref="Component.OnContactEnd"/>). Disabling the shape or deactivating its object
/// drops its contacts at once: it hears nothing more, and the other side is told of the end after the next step.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object's position, in the object's units.</summary>
    public Vector2 Offset { get; set; }

    internal int ColliderId { get; set; }

    internal int Sequence { get; set; }

    /// <summary>The shape's box in world units (for circles, the circle's bounding box), as of now.</summary>
    public abstract Rect WorldBounds();

    /// <summary>Whether this shape overlaps <paramref name="other"/> now.</summary>
    public bool Overlaps(Collider2D other) => PhysicsWorld2D.Overlap(this, other);

    /// <summary>Centre of the shape in the world.</summary>
    public Vector2 WorldCenter()
    {
        return (Vector2)Entity.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Host.Physics2D.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Host.Physics2D.Remove(this);
}
