namespace Engine.Tweens;

/// <summary>Tweens one float from its value at the start (or a given start) to a target.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float? _from;
    private float _start;

    /// <summary>Makes a tween that reads its start through <paramref name="getter"/> when its delay has passed.</summary>
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Makes a tween from a fixed start value.</summary>
    public FloatTween(float from, float to, float duration, Action<float> setter)
    {
        _from = from;
        _setter = setter;
        _to = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value the tween ends at.</summary>
    public float EndValue => _to;

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public FloatTween From(float value)
    {
        _from = value;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin() => _start = _from ?? _getter?.Invoke() ?? 0f;

    /// <inheritdoc />
    protected override void Apply(float eased, float linear) => _setter(_start + (_to - _start) * eased);
}
