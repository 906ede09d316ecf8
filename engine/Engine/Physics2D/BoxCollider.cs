using Engine.Values;

namespace Engine.Physics2D;

/// <summary>An axis-aligned box trigger; quarter turns of the object swap its width and height.</summary>
public sealed class BoxCollider : Collider2D
{
    /// <summary>Width and height in the object's units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    public override Rect WorldBounds()
    {
        // One world matrix per call: shapes are measured for every moving object on every step.
        var world = Entity.WorldMatrix;
        var center = world.TransformPoint(new Vector3(Offset.X, Offset.Y, 0f));
        var scale = world.LossyScale;
        var width = MathF.Abs(Size.X * scale.X);
        var height = MathF.Abs(Size.Y * scale.Y);
        if (world.B != 0f)
        {
            var turn = world.RotationZDegrees;
            if (MathF.Abs(turn - 90f) < 1f || MathF.Abs(turn - 270f) < 1f) (width, height) = (height, width);
        }

        return new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
    }
}
