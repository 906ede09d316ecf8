using Engine.Values;

namespace Engine.Tweens;

/// <summary>A component tween of its object's local scale.</summary>
public sealed class ScaleTweener : Tweener
{
    public Vector3 From { get; set; } = Vector3.Zero;

    public Vector3 To { get; set; } = Vector3.One;

    /// <inheritdoc />
    protected override void Apply(float t) => Entity.LocalScale = Vector3.LerpUnclamped(From, To, t);
}
