namespace Engine.Tweens;

/// <summary>A tween without a value: runs its completion callback after a delay, on game or real time.</summary>
public sealed class DelayedCall : Tween
{
    /// <summary>Makes a call that completes <paramref name="seconds"/> after it is started.</summary>
    public DelayedCall(float seconds, Action? callback = null) : base(Ease.Linear)
    {
        Duration = Math.Max(0f, seconds);
        if (callback != null) OnComplete(callback);
    }

    /// <inheritdoc />
    protected override void Begin()
    {
    }

    /// <inheritdoc />
    protected override void Apply(float eased, float linear)
    {
    }
}
