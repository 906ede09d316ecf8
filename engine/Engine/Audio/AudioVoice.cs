using Engine.Resources;

namespace Engine.Audio;

/// <summary>One sounding (or scheduled) clip of a source: its main clip or one of its overlapping one-shots.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public bool Loop;
    public bool OneShot;
    public float VolumeScale = 1f;

    /// <summary>Seconds played so far.</summary>
    public float Time;

    /// <summary>Real seconds left before the voice starts; 0 once started.</summary>
    public float Delay;

    public bool Started;
    public bool Paused;
    public float SentVolume = -1f;
}
