using System.Collections;
using Engine.Resources;
using Engine.Objects;
using Engine.Routines;

namespace Tumblo;

/// <summary>
/// Plays a clip as an effect when its object is created (<see cref="playAwake"/>), enabled
/// (<see cref="playEnable"/>) or disabled (<see cref="playDisable"/>), after <see cref="delay"/> seconds of game time.
/// </summary>
public sealed class PlayAudioClip : Component
{
    /// <summary>Seconds of game time before the clip plays.</summary>
    public float delay;

    /// <summary>The clip; none plays nothing.</summary>
    public AudioClip? audioClip;

    /// <summary>Scales the effects volume.</summary>
    public float volume = 1f;

    public bool playAwake = true;
    public bool playEnable;
    public bool playDisable;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (playAwake) Play(this);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playEnable) Play(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A routine of an object being deactivated would end at once, so the wait runs on the sound player's.
        if (playDisable) Play(SoundManager.Instance);
    }

    private void Play(Component? owner)
    {
        if (audioClip is null || owner is null) return;
        owner.StartRoutine(PlayAfter(audioClip, volume, delay));
    }

    private static IEnumerator PlayAfter(AudioClip clip, float volume, float seconds)
    {
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        SoundManager.Instance?.PlaySFXAudioClip(clip, volume, false);
    }
}
