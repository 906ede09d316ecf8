using Engine.Values;

namespace Engine.Tweens;

/// <summary>A component tween of its object's local position.</summary>
public sealed class PositionTweener : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <inheritdoc />
    protected override void Apply(float t) => Entity.LocalPosition = Vector3.LerpUnclamped(From, To, t);
}
