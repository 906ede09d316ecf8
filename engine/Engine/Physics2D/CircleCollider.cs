using Engine.Values;

namespace Engine.Physics2D;

/// <summary>A circle trigger; its radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider : Collider2D
{
    /// <summary>Radius in the object's units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Entity.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <inheritdoc />
    public override Rect WorldBounds()
    {
        var world = Entity.WorldMatrix;
        var center = world.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
        var scale = world.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
    }
}
