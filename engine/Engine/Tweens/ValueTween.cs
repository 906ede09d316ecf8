namespace Engine.Tweens;

/// <summary>
/// Tweens one value from its value at the start (read when the delay has passed, or a given start) to a
/// target; the derived tweens say how two values blend.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private T? _from;
    private T _start;

    /// <summary>Makes a tween that starts from <paramref name="from"/>, or else from what <paramref name="getter"/> reads.</summary>
    protected ValueTween(Func<T>? getter, T? from, Action<T> setter, T to, float duration)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
        EndValue = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value the tween ends at.</summary>
    public T EndValue { get; private set; }

    /// <summary>
    /// Sets a new end and length for the next play (<see cref="TweenRunner.Replay{T}"/>); the start is read again
    /// (or the fixed start kept) when that play's delay has passed.
    /// </summary>
    public ValueTween<T> Retarget(T to, float duration)
    {
        EndValue = to;
        Duration = Math.Max(0f, duration);
        return this;
    }

    /// <summary>Fixes the start value instead of reading the current one.</summary>
    protected void StartFrom(T value) => _from = value;

    /// <summary>The value <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (beyond 0..1 for overshooting curves).</summary>
    protected abstract T Blend(T from, T to, float t);

    /// <inheritdoc />
    protected override void Begin() => _start = _from ?? _getter?.Invoke() ?? default;

    /// <inheritdoc />
    protected override void Apply(float eased, float linear) => _setter(Blend(_start, EndValue, eased));
}
