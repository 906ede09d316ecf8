using Engine.Values;

namespace Engine.Tweens;

/// <summary>Tweens a three-component value (positions, scales) from its value at the start to a target.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>Makes a tween that reads its start through <paramref name="getter"/> when its delay has passed.</summary>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        : base(getter, null, setter, to, duration)
    {
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public Vector3Tween From(Vector3 value)
    {
        StartFrom(value);
        return this;
    }

    /// <inheritdoc />
    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.LerpUnclamped(from, to, t);
}
