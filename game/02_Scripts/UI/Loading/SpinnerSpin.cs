using Engine.Objects;

namespace Tumblo;

/// <summary>Turns the busy spinner on real time, so it turns while the game is paused.</summary>
public sealed class SpinnerSpin : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float degreesPerSecond = 300f;

    /// <inheritdoc />
    protected override void OnFrame() => Entity.LocalRotationZ -= degreesPerSecond * Host.Time.UnscaledDeltaSeconds;
}
