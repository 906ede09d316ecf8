using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Presentation;
using Engine.Resources;
using Engine.Routines;
using Newtonsoft.Json.Linq;

namespace Tumblo;

/// <summary>
/// The process-wide sound player: one music track with a 1 s fade-out before every change, one-shot effects
/// (the same clip starts at most once per 0.1 s), one looping effect channel stopped after 20 s, and the volume
/// and mute settings kept in the preferences. Fades and the repeat guard count real time.
/// </summary>
public sealed partial class SoundManager : Component
{
    public static string KEY_SFX_VOLUME = "SETTING_SFX_VOLUME";
    public static string KEY_BGM_VOLUME = "SETTING_BGM_VOLUME";
    public static string KEY_SFX_MUTE = "SETTING_SFX_MUTE";
    public static string KEY_BGM_MUTE = "SETTING_BGM_MUTE";

    /// <summary>The sound list the clips come from (name, path and kind of every shipped sound).</summary>
    public const string ManifestPath = "Sounds/manifest";

    private static SoundManager? _instance;

    /// <summary>The first sound player created; it survives scene loads.</summary>
    public static SoundManager? Instance => ManagerRule.Live(_instance);

    private float m_volumeGlobalSFX = 0.7f;
    private float m_volumeGlobalBGM = 0.7f;
    private bool m_muteSFX;
    private bool m_muteBGM;

    public AudioMixer? audioMixer;
    public AudioMixerGroup? masterAMG, bgmAMG, sfxAMG;
    public readonly Dictionary<string, AudioClip> soundSFXList = new();
    public readonly Dictionary<string, AudioClip> soundBGMList = new();
    public AudioSource audioSourceForBGM = null!;
    public AudioSource audioSourceForSFXOneShot = null!;
    public AudioSource audioSourceForSFXLoop = null!;
    public readonly List<AudioClip> playingSoundOneShotAudioClip = new();
    public float soundOneShotPlayGapMin = 0.1f;

    // When each entry of playingSoundOneShotAudioClip stops guarding, in real seconds since start-up.
    private readonly List<double> _repeatGuardEnds = new();
    public float soundLoopPlayTime;
    public string playingBGMName = "";
    public bool isFadingBGM;

    /// <summary>Seconds the loop channel plays before it stops on its own.</summary>
    public const float LoopLimitSeconds = 20f;

    private Routine? _loopRoutine;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        ManagerRule.TryClaim(ref _instance, this);
        var audio = Host.Audio;
        audioMixer = audio.Mixer;
        masterAMG = audioMixer.FindMatchingGroups("Master").FirstOrDefault();
        bgmAMG = audioMixer.FindMatchingGroups("BGM").FirstOrDefault();
        sfxAMG = audioMixer.FindMatchingGroups("SFX").FirstOrDefault();
        audioSourceForBGM = Entity.AddComponent<AudioSource>(s => s.Output = bgmAMG);
        audioSourceForSFXOneShot = Entity.AddComponent<AudioSource>(s => s.Output = sfxAMG);
        audioSourceForSFXLoop = Entity.AddComponent<AudioSource>(s => s.Output = sfxAMG);
        audio.Reset(audio.Configuration with { DspBufferSize = 2048 });
        LoadClips();
        var prefs = Host.Preferences;
        volumeGlobalSFX = prefs.GetFloat(KEY_SFX_VOLUME, 0.7f);
        volumeGlobalBGM = prefs.GetFloat(KEY_BGM_VOLUME, 0.7f);
        muteSFX = prefs.GetInt(KEY_SFX_MUTE, 0) == 1;
        muteBGM = prefs.GetInt(KEY_BGM_MUTE, 0) == 1;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_repeatGuardEnds.Count > 0) EndRepeatGuards(Host.Time.RealSecondsSinceStartup);
    }

    // What the editor assigns: every shipped clip by its name, music and effects apart.
    private void LoadClips()
    {
        var text = Host.Resources.LoadText(ManifestPath)?.Text;
        if (text is null) return;
        foreach (var entry in JObject.Parse(text)["sounds"] ?? new JArray())
        {
            var name = (string?)entry["name"];
            var path = (string?)entry["path"];
            if (name is null || path is null) continue;
            var clip = Host.Resources.LoadAudio(Path.ChangeExtension(path, null));
            if (clip is null) continue;
            if ((string?)entry["kind"] == "bgm") soundBGMList[name] = clip;
            else soundSFXList[name] = clip;
        }
    }

    /// <summary>Effects volume (0 to 1), stored; effects already sounding keep theirs.</summary>
    public float volumeGlobalSFX
    {
        get => m_volumeGlobalSFX;
        set
        {
            m_volumeGlobalSFX = value;
            Host.Preferences.SetFloat(KEY_SFX_VOLUME, value);
        }
    }

    /// <summary>Music volume (0 to 1), stored; applied at once to playing music.</summary>
    public float volumeGlobalBGM
    {
        get => m_volumeGlobalBGM;
        set
        {
            m_volumeGlobalBGM = value;
            if (audioSourceForBGM.Clip is not null && audioSourceForBGM.IsPlaying) audioSourceForBGM.Volume = value;
            Host.Preferences.SetFloat(KEY_BGM_VOLUME, value);
        }
    }

    /// <summary>Mutes both effect sources; stored as 1 or 0.</summary>
    public bool muteSFX
    {
        get => m_muteSFX;
        set
        {
            m_muteSFX = value;
            audioSourceForSFXOneShot.Mute = value;
            audioSourceForSFXLoop.Mute = value;
            Host.Preferences.SetInt(KEY_SFX_MUTE, value ? 1 : 0);
        }
    }

    /// <summary>Mutes the music source; stored as 1 or 0.</summary>
    public bool muteBGM
    {
        get => m_muteBGM;
        set
        {
            m_muteBGM = value;
            audioSourceForBGM.Mute = value;
            Host.Preferences.SetInt(KEY_BGM_MUTE, value ? 1 : 0);
        }
    }

    /// <summary>Plays the named effect (callers pass volume 1, no loop); an unknown name logs an error.</summary>
    public void PlaySFX(string _soundName, float volume = 1f, bool _loop = false)
    {
        if (soundSFXList.TryGetValue(_soundName, out var clip)) PlaySFXAudioClip(clip, volume, _loop);
        else Host.Console.Error("Not Found SFX AudioClip : " + _soundName);
    }

    /// <summary>Plays an effect clip once (dropped when the same clip started within the repeat guard) or on the loop channel.</summary>
    public void PlaySFXAudioClip(AudioClip? clip, float _volume = 1f, bool _loop = false)
    {
        if (clip is null) return;
        if (_loop)
        {
            audioSourceForSFXLoop.Stop();
            audioSourceForSFXLoop.Volume = m_volumeGlobalSFX * _volume;
            audioSourceForSFXLoop.Clip = clip;
            audioSourceForSFXLoop.Loop = true;
            audioSourceForSFXLoop.Play();
            soundLoopPlayTime = 0f;
            StopRoutine(_loopRoutine);
            _loopRoutine = StartRoutine(LoopLimit());
            return;
        }
        var now = Host.Time.RealSecondsSinceStartup;
        EndRepeatGuards(now);
        if (playingSoundOneShotAudioClip.Contains(clip)) return;
        audioSourceForSFXOneShot.PlayOneShot(clip, m_volumeGlobalSFX * _volume);
        // The guard is an end time, not a routine: a shot every few frames must not allocate one each time.
        playingSoundOneShotAudioClip.Add(clip);
        _repeatGuardEnds.Add(now + Math.Min(soundOneShotPlayGapMin, clip.LengthSeconds));
    }

    // Guards run out in real time; they are dropped at the next one-shot and every frame.
    private void EndRepeatGuards(double now)
    {
        for (var i = _repeatGuardEnds.Count - 1; i >= 0; i--)
        {
            if (_repeatGuardEnds[i] > now) continue;
            _repeatGuardEnds.RemoveAt(i);
            playingSoundOneShotAudioClip.RemoveAt(i);
        }
    }

    private IEnumerator LoopLimit()
    {
        while (true)
        {
            soundLoopPlayTime += Host.Time.UnscaledDeltaSeconds;
            if (soundLoopPlayTime >= LoopLimitSeconds)
            {
                StopSFXLoop();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Stops the one-shot source.</summary>
    public void StopSFX() => audioSourceForSFXOneShot.Stop();

    /// <summary>Stops the loop source when it plays.</summary>
    public void StopSFXLoop()
    {
        if (audioSourceForSFXLoop.IsPlaying) audioSourceForSFXLoop.Stop();
    }

    /// <summary>Pauses or resumes both effect sources.</summary>
    public void PauseSFX(bool _isPause)
    {
        foreach (var s in new[] { audioSourceForSFXOneShot, audioSourceForSFXLoop })
        {
            if (_isPause) s.Pause();
            else s.UnPause();
        }
    }
}
