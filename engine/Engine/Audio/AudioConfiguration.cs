namespace Engine.Audio;

/// <summary>Output settings of the audio device; read, changed and applied through <see cref="AudioSystem.Reset"/>.</summary>
public record struct AudioConfiguration(int SampleRate, int DspBufferSize, int Channels)
{
    /// <summary>The settings a fresh host starts with.</summary>
    public static AudioConfiguration Default => new(48000, 1024, 2);
}
