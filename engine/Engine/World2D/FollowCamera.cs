using Engine.Objects;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// Moves its camera object onto <see cref="Target"/> plus <see cref="Offset"/> in every late update (after
/// tweens, so it sees where things ended up this frame), then holds the height at <see cref="LockedHeight"/>
/// when set, then adds a shake of <see cref="NoiseAmplitudeGain"/> times <see cref="NoiseAmplitude"/> units.
/// The camera's own z is kept.
/// </summary>
public sealed class FollowCamera : Component
{
    private float _noiseTime;
    private Vector3 _written;

    /// <summary>The object followed; none leaves the camera where it is (the shake still applies).</summary>
    public Entity? Target { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Height the camera keeps whatever the target does; none follows the target's height.</summary>
    public float? LockedHeight { get; set; }

    /// <summary>Shake strength; 0 is still.</summary>
    public float NoiseAmplitudeGain { get; set; }

    /// <summary>Shake distance in world units at gain 1.</summary>
    public float NoiseAmplitude { get; set; } = 0.05f;

    /// <summary>Shake wobbles per second.</summary>
    public float NoiseFrequency { get; set; } = 25f;

    /// <summary>Where the camera sits before the shake, as of the last late update.</summary>
    public Vector3 RawPosition { get; private set; }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        var position = Entity.Position;
        if (Target is { } target && EngineObject.IsAlive(target))
        {
            var follow = target.Position + Offset;
            position = new Vector3(follow.X, follow.Y, position.Z);
        }
        else if (position == _written)
        {
            // Still where the last shake put it: go on from the unshaken place. Moved by code: keep the new place.
            position = RawPosition;
        }

        if (LockedHeight is { } height) position = new Vector3(position.X, height, position.Z);
        RawPosition = position;
        _noiseTime += Host.Time.FrameDeltaSeconds;
        if (NoiseAmplitudeGain != 0f)
        {
            var t = _noiseTime * NoiseFrequency;
            var shake = NoiseAmplitude * NoiseAmplitudeGain;
            position += new Vector3(Wave(t, 0.0f) * shake, Wave(t, 17.3f) * shake, 0f);
        }

        Entity.Position = position;
        _written = Entity.Position;
    }

    // A smooth, non-repeating wobble in -1..1 built from three incommensurate sines.
    private static float Wave(float t, float phase) =>
        (MathF.Sin(t + phase) + MathF.Sin(t * 1.618f + phase * 2.1f) * 0.6f + MathF.Sin(t * 2.414f + phase * 0.7f) * 0.4f) / 2f;
}
