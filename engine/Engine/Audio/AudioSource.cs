using Engine.Presentation;
using Engine.Objects;
using Engine.Resources;

namespace Engine.Audio;

/// <summary>
/// Plays clips on an object, routed to a mixer group. The main clip plays with <see cref="Play"/> or
/// <see cref="PlayDelayed"/> (one at a time; playing again restarts it); one-shots overlap each other and
/// the main clip. Disabling or destroying the component silences it.
/// </summary>
public sealed class AudioSource : Component
{
    [Objects.NotCopied]
    private AudioVoice? _main;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Gain of the source, 0 to 1; changes apply to sounding voices in the next frame.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the source plays into; none plays straight to the output.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>True while the main clip is scheduled or sounding and not paused.</summary>
    public bool IsPlaying => _main != null && !_main.Paused && Audio.HasVoice(_main);

    /// <summary>True while the source is paused with a clip to resume.</summary>
    public bool IsPaused => _main != null && _main.Paused && Audio.HasVoice(_main);

    /// <summary>Seconds into the main clip; 0 when it does not play.</summary>
    public float Time => _main != null && Audio.HasVoice(_main) ? _main.Time : 0f;

    private AudioSystem Audio => Host.Audio;

    /// <summary>Starts the main clip from its beginning (a sounding main clip restarts).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the main clip after <paramref name="delaySeconds"/> of real time.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        _main = Audio.Schedule(this, Clip, 1f, Loop, oneShot: false, Math.Max(0f, delaySeconds));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Audio.Schedule(this, clip, Math.Max(0f, volumeScale), loop: false, oneShot: true, delay: 0f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (Host is null) return;
        Audio.StopAllOf(this);
        _main = null;
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause() => Audio.PauseAllOf(this, true);

    /// <summary>Lets a paused source go on from where it was held.</summary>
    public void UnPause() => Audio.PauseAllOf(this, false);

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_main != null) Audio.StopVoice(_main);
        _main = null;
    }
}
