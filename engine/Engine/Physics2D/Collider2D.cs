using Engine.Objects;
using Engine.Presentation;
using Engine.Values;

namespace Engine.Physics2D;

/// <summary>
/// A shape on an object. After every fixed step each pair of shapes that began to overlap tells
/// both objects' components once (<see cref="Component.OnContactBegin"/>), and each pair that separated
/// tells them once (<see cref="Component.OnContactEnd"/>). Disabling the shape or deactivating its object
/// drops its contacts at once: it hears nothing more, and the other side is told of the end after the next step.
/// Shapes are triggers unless <see cref="IsTrigger"/> is turned off; <see cref="IsStatic"/> marks shapes that do not move.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isStatic;

    /// <summary>Centre of the shape relative to the object's position, in the object's units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// True (the default) for a trigger, which only reports overlaps. A solid box (false) touching another solid
    /// shape reports the contact while the two touch, and a moving solid box is pushed out of static solid boxes
    /// after each fixed step (moving solids do not push each other).
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>
    /// Marks ground, platforms and other shapes that stay put: they are indexed once instead of re-sorted every
    /// step, and static pairs are never tested. Their place is read when they are added (or after
    /// <see cref="PhysicsWorld2D.RefreshStatics"/>); call that after moving one.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (Registered) Host.Physics2D.Refile(this);
        }
    }

    internal int ColliderId { get; set; }

    internal int Sequence { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Place in the world's dynamic or static list (swap removal).</summary>
    internal int Slot { get; set; }

    /// <summary>Bounds read when the static index was last built.</summary>
    internal Rect StaticBounds { get; set; }

    /// <summary>The box the static index filed the shape under (grown by the contact skin for solid shapes).</summary>
    internal Rect CellBounds { get; set; }

    /// <summary>The shapes this one is in contact with as of the last step.</summary>
    internal List<ContactEntry> Touching { get; } = new(2);

    /// <summary>Where <paramref name="other"/> is in <see cref="Touching"/>, or -1.</summary>
    internal int IndexOfContact(Collider2D other)
    {
        var touching = Touching;
        for (var i = 0; i < touching.Count; i++)
        {
            if (ReferenceEquals(touching[i].Other, other)) return i;
        }

        return -1;
    }

    /// <summary>Forgets the contact with <paramref name="other"/>; the order of the rest does not matter.</summary>
    internal void ForgetContact(Collider2D other)
    {
        var index = IndexOfContact(other);
        if (index < 0) return;
        var last = Touching.Count - 1;
        Touching[index] = Touching[last];
        Touching.RemoveAt(last);
    }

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
