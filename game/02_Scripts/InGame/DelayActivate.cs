using Engine.Objects;

namespace Tumblo.InGame;

/// <summary>Once per enabling, after <see cref="delay"/> seconds of game time, sets <see cref="target"/> active or inactive.</summary>
public sealed class DelayActivate : Component
{
    public Entity? target;
    public bool activate;
    public float delay = 1f;
    public float t;

    protected override void OnEnable() => t = 0f;

    protected override void OnFrame()
    {
        if (t >= delay) return;
        t += Host.Time.DeltaSeconds;
        if (t >= delay) target?.SetActive(activate);
    }
}
