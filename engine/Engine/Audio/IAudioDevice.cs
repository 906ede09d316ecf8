using Engine.Resources;

namespace Engine.Audio;

/// <summary>
/// The sound output behind <see cref="AudioSystem"/>. Voices are numbered by the system; the device only
/// starts, changes and stops them. The window host plays through the sound card; the silent device stands
/// in where there is none (tests, CI) and records the calls.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard (no sound card, or the recording stand-in).</summary>
    bool IsSilent { get; }

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/>.</summary>
    void Start(int voice, AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Applies new output settings.</summary>
    void Reconfigure(AudioConfiguration configuration);

    /// <summary>Called once per frame to keep streams and loops fed.</summary>
    void Update();
}
