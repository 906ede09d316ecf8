using Engine.Audio;
using Raylib_cs;
using EngineClip = Engine.Resources.AudioClip;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays voices through the sound card: each clip is decoded once and every voice plays an alias of it,
/// so one-shots overlap. Loops are restarted by <see cref="Update"/>. <see cref="TryOpen"/> gives none
/// when there is no audio device, and the host keeps its silent device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Sound> _decoded = [];

    private RaylibAudioDevice()
    {
    }

    /// <inheritdoc />
    public bool IsSilent => false;

    /// <summary>Opens the default audio device; none when it cannot be opened.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            // Without a sound card the audio libraries explain the failure at length; the host says it in one line.
            AlsaErrorSilencer.While(static () =>
            {
                Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                try
                {
                    Raylib_cs.Raylib.InitAudioDevice();
                }
                finally
                {
                    Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            });
            // A device that did not open is not initialised, so there is nothing to close.
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        }
        catch (DllNotFoundException)
        {
        }

        return null;
    }

    /// <inheritdoc />
    public void Start(int voice, EngineClip clip, float volume, bool loop)
    {
        if (Decode(clip) is not { } sound) return;
        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.PlaySound(alias);
        _voices[voice] = new Voice(alias, loop);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        Raylib_cs.Raylib.PauseSound(v.Sound);
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.Sound);
        Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <inheritdoc />
    public void Reconfigure(AudioConfiguration configuration) => Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(configuration.DspBufferSize);

    /// <inheritdoc />
    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Loop && !voice.Paused && !Raylib_cs.Raylib.IsSoundPlaying(voice.Sound)) Raylib_cs.Raylib.PlaySound(voice.Sound);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var voice in _voices.Keys.ToArray()) Stop(voice);
        foreach (var sound in _decoded) Raylib_cs.Raylib.UnloadSound(sound);
        _decoded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private Sound? Decode(EngineClip clip)
    {
        if (clip.BackendSound is Sound sound) return sound;
        if (clip.BackendSound is false || !File.Exists(clip.FilePath))
        {
            clip.BackendSound = false;
            return null;
        }

        sound = Raylib_cs.Raylib.LoadSound(clip.FilePath);
        if (sound.FrameCount == 0)
        {
            clip.BackendSound = false;
            return null;
        }

        _decoded.Add(sound);
        clip.BackendSound = sound;
        return sound;
    }

    private sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
