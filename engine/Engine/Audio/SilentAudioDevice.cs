using Engine.Resources;

namespace Engine.Audio;

/// <summary>The device of hosts without a sound card: plays nothing and records every call in order.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<AudioDeviceCall> _calls = [];
    private readonly Dictionary<int, string> _clips = [];

    /// <inheritdoc />
    public bool IsSilent => true;

    /// <summary>The calls received so far.</summary>
    public IReadOnlyList<AudioDeviceCall> Calls => _calls;

    /// <summary>Whether recording is on; a long-running desktop session without sound turns it off.</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Forgets the recorded calls.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <inheritdoc />
    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        _clips[voice] = clip.Name;
        Record("Start", voice, volume, loop);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) => Record("Volume", voice, volume, false);

    /// <inheritdoc />
    public void Pause(int voice) => Record("Pause", voice, 0f, false);

    /// <inheritdoc />
    public void Resume(int voice) => Record("Resume", voice, 0f, false);

    /// <inheritdoc />
    public void Stop(int voice)
    {
        Record("Stop", voice, 0f, false);
        _clips.Remove(voice);
    }

    /// <inheritdoc />
    public void Reconfigure(AudioConfiguration configuration) => Record("Reconfigure", 0, configuration.DspBufferSize, false);

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }

    /// <summary>The most calls kept; older ones are dropped first.</summary>
    public const int MaxCalls = 10000;

    private void Record(string kind, int voice, float volume, bool loop)
    {
        if (!Recording) return;
        if (_calls.Count >= MaxCalls) _calls.RemoveRange(0, MaxCalls / 10);
        _calls.Add(new AudioDeviceCall(kind, voice, _clips.GetValueOrDefault(voice, string.Empty), volume, loop));
    }
}
