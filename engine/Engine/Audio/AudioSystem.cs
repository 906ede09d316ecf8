using Engine.Resources;

namespace Engine.Audio;

/// <summary>
/// The sound of one host: the mixer, the sources' voices and the device they go to. Voices count real
/// time (sound does not slow down with the game's time scale), so the system, not the device, decides
/// when a clip has ended; this keeps "is playing" identical headless and in the window. The host calls
/// <see cref="Update"/> once per frame.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioVoice> _voices = new(16);
    // Ended one-shots, reused by later ones: nothing outside the voice list keeps a one-shot, so a shot's sound
    // allocates nothing once the game has played a few at a time.
    private readonly Stack<AudioVoice> _spareOneShots = new(16);
    private int _nextVoice;

    public AudioSystem(IAudioDevice? device = null)
    {
        Device = device ?? new SilentAudioDevice();
        Mixer = AudioMixer.CreateDefault();
    }

    /// <summary>Where the voices play.</summary>
    public IAudioDevice Device { get; private set; }

    /// <summary>The mixer asset ("AudioMixer") every source routes into.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The output settings last applied.</summary>
    public AudioConfiguration Configuration { get; private set; } = AudioConfiguration.Default;

    /// <summary>Voices that are scheduled or sounding.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Applies new output settings; sounding voices stop, as on a device reset.</summary>
    public bool Reset(AudioConfiguration configuration)
    {
        for (var i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
        Configuration = configuration;
        Device.Reconfigure(configuration);
        return true;
    }

    /// <summary>Replaces the device (the window host swaps in the sound card when one is there).</summary>
    public void UseDevice(IAudioDevice device)
    {
        for (var i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
        Device.Dispose();
        Device = device;
    }

    /// <summary>Counts <paramref name="realDelta"/> on every voice: starts delayed ones, ends finished ones, follows volume changes.</summary>
    public void Update(float realDelta)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Paused) continue;
            if (!voice.Started)
            {
                voice.Delay -= realDelta;
                if (voice.Delay > 0f) continue;
                StartOnDevice(voice);
                continue;
            }

            voice.Time += realDelta;
            var length = voice.Clip.LengthSeconds;
            if (length > 0f && voice.Time >= length)
            {
                if (voice.Loop) voice.Time %= length;
                else
                {
                    StopVoice(voice);
                    continue;
                }
            }

            var volume = VolumeOf(voice);
            if (MathF.Abs(volume - voice.SentVolume) > 1e-4f)
            {
                voice.SentVolume = volume;
                Device.SetVolume(voice.Id, volume);
            }
        }

        Device.Update();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
        Device.Dispose();
    }

    internal AudioVoice Schedule(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float delay)
    {
        var voice = oneShot && _spareOneShots.TryPop(out var spare) ? spare : new AudioVoice();
        voice.Id = ++_nextVoice;
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.Delay = delay;
        voice.Time = 0f;
        voice.Started = false;
        voice.Paused = false;
        voice.SentVolume = -1f;
        _voices.Add(voice);
        if (delay <= 0f) StartOnDevice(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!_voices.Remove(voice)) return;
        if (voice.Started) Device.Stop(voice.Id);
        if (!voice.OneShot) return;
        voice.Source = null!;
        voice.Clip = null!;
        _spareOneShots.Push(voice);
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused) return;
        voice.Paused = paused;
        if (!voice.Started) return;
        if (paused) Device.Pause(voice.Id);
        else Device.Resume(voice.Id);
    }

    internal void StopAllOf(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source)) StopVoice(_voices[i]);
        }
    }

    internal void PauseAllOf(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Source, source)) SetPaused(voice, paused);
        }
    }

    internal bool HasVoice(AudioVoice? voice) => voice != null && _voices.Contains(voice);

    internal bool AnyOneShotOf(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.OneShot && !voice.Paused && ReferenceEquals(voice.Source, source)) return true;
        }

        return false;
    }

    private void StartOnDevice(AudioVoice voice)
    {
        voice.Started = true;
        voice.Delay = 0f;
        voice.SentVolume = VolumeOf(voice);
        Device.Start(voice.Id, voice.Clip, voice.SentVolume, voice.Loop);
        if (voice.Paused) Device.Pause(voice.Id);
    }

    private static float VolumeOf(AudioVoice voice)
    {
        var source = voice.Source;
        if (source.Mute) return 0f;
        var group = source.Output?.EffectiveVolume ?? 1f;
        return Math.Clamp(source.Volume * voice.VolumeScale, 0f, 1f) * group;
    }
}
