namespace Engine.Tweens;

/// <summary>Tweens one float from its value at the start (or a given start) to a target.</summary>
public sealed class FloatTween : ValueTween<float>
{
    /// <summary>Makes a tween that reads its start through <paramref name="getter"/> when its delay has passed.</summary>
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration)
        : base(getter, null, setter, to, duration)
    {
    }

    /// <summary>Makes a tween from a fixed start value.</summary>
    public FloatTween(float from, float to, float duration, Action<float> setter)
        : base(null, from, setter, to, duration)
    {
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value.</summary>
    public FloatTween From(float value)
    {
        StartFrom(value);
        return this;
    }

    /// <inheritdoc />
    protected override float Blend(float from, float to, float t) => from + (to - from) * t;
}
