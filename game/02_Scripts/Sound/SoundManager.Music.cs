using System.Collections;
using Engine.Audio;
using Engine.Resources;
using Engine.Routines;

namespace Tumblo;

public sealed partial class SoundManager
{
    /// <summary>Seconds of the fade-out before a track change and of <see cref="StopBGM"/>.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Switches to the named music track after <paramref name="_delay"/> seconds (callers pass 0.3).</summary>
    public void PlayBGM(string _soundName, float _delay = 0.3f)
    {
        if (!soundBGMList.TryGetValue(_soundName, out var clip))
        {
            Host.Console.Error("Not Found BGM Audio Clip : " + _soundName);
            return;
        }
        PlayBGMAudioClip(clip, _delay, true);
    }

    /// <summary>Switches to a music clip: the current track fades out first; the same track goes on untouched.</summary>
    public void PlayBGMAudioClip(AudioClip clip, float _delay, bool _loop)
    {
        if (playingBGMName == clip.Name) return;
        playingBGMName = clip.Name;
        StartRoutine(SwitchMusic(clip, _delay, _loop));
    }

    private IEnumerator SwitchMusic(AudioClip clip, float delay, bool loop)
    {
        if (audioSourceForBGM.Clip is not null)
        {
            if (isFadingBGM) yield return new WaitWhile(() => isFadingBGM);
            else yield return Fade(audioSourceForBGM, 0f, FadeSeconds, true);
        }
        // A later switch asked meanwhile wins.
        if (playingBGMName != clip.Name) yield break;
        audioSourceForBGM.Volume = m_volumeGlobalBGM;
        audioSourceForBGM.Clip = clip;
        audioSourceForBGM.Loop = loop;
        audioSourceForBGM.PlayDelayed(delay);
    }

    private IEnumerator Fade(AudioSource source, float target, float time, bool stop)
    {
        if (source.Clip is null) yield break;
        isFadingBGM = true;
        var remaining = time;
        var start = source.Volume;
        while (start > target ? source.Volume > target : source.Volume < target)
        {
            remaining -= Host.Time.UnscaledDeltaSeconds;
            source.Volume = target + Math.Max(0f, remaining / time) * (start - target);
            if (remaining <= 0f) break;
            yield return null;
        }
        source.Volume = target;
        if (stop)
        {
            source.Stop();
            source.Clip = null;
        }
        isFadingBGM = false;
    }

    /// <summary>Fades the music out over 1 s and stops it; the same track can then start again at once.</summary>
    public void StopBGM()
    {
        Host.Console.Warning("[StopBGM]");
        StartRoutine(Fade(audioSourceForBGM, 0f, FadeSeconds, true));
        playingBGMName = "";
    }

    /// <summary>Pauses or resumes the music.</summary>
    public void PauseBGM(bool _pause)
    {
        Host.Console.Warning("[PauseBGM]");
        if (audioSourceForBGM.Clip is null) return;
        if (_pause) audioSourceForBGM.Pause();
        else audioSourceForBGM.UnPause();
    }
}
