using Engine.Values;

namespace Engine.Tweens;

/// <summary>Tweens a three-component value (positions, scales) from its value at the start to a target.</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _to;
    private Vector3? _from;
    private Vector3 _start;

    /// <summary>Makes a tween that reads its start through <paramref name="getter"/> when its delay has passed.</summary>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public Vector3Tween From(Vector3 value)
    {
        _from = value;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin() => _start = _from ?? _getter();

    /// <inheritdoc />
    protected override void Apply(float eased, float linear) => _setter(Vector3.LerpUnclamped(_start, _to, eased));
}
