/*
 * Checks SoundManager directly: the guard against repeated effects, the fade between music tracks,
 * the stored volume and mute settings, and unknown names. Start gives each test a host, a manager
 * and the silent device that records playback. Tests make their requests inside a frame, step the
 * host and count "Start" entries by clip name.
 */
using Engine.Audio;
using Engine.Presentation;
using Tumblo;

namespace Game.Tests;

public class SoundTests
{
    /// <summary>
    /// The caller disposes the host. The device is the one the host's own audio uses, so it records
    /// whatever the manager plays.
    /// </summary>
    private static (TestKit.TestHost, SoundManager, SilentAudioDevice) Start()
    {
        var t = GameHosts.WithGameResources();
        SoundManager? sound = null;
        TextLookupTests.InFrame(t, () => sound = t.Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>());
        var device = (SilentAudioDevice)t.Host.Audio.Device;
        return (t, sound!, device);
    }

    /// <summary>
    /// The recording is not cleared between steps, so later expectations include earlier starts.
    /// </summary>
    private static int Starts(SilentAudioDevice d, string clip) => d.Calls.Count(c => c.Kind == "Start" && c.ClipName == clip);

    [Fact]
    public void Two_requests_of_one_effect_in_a_frame_play_once_and_again_after_the_guard()
    {
        var (t, sound, device) = Start();
        using (t)
        {
            // The other effect, asked for in the same frame, must still play: the guard works per
            // clip and not for effects as a whole.
            TextLookupTests.InFrame(t, () => { sound.PlaySFX("sfx_pc_jump"); sound.PlaySFX("sfx_pc_jump"); sound.PlaySFX("sfx_pc_hit"); return 0; });
            t.Host.Step();
            Assert.Equal(1, Starts(device, "sfx_pc_jump"));
            Assert.Equal(1, Starts(device, "sfx_pc_hit"));
            t.Host.Time.TimeScale = 0f; // the guard counts real time
            // These two steps add up to 0.12 s with game time frozen. A guard measured in game
            // time would still be closed and the count below would stay 1.
            t.Host.Step(0.11);
            t.Host.Step(0.01);
            TextLookupTests.InFrame(t, () => { sound.PlaySFX("sfx_pc_jump"); return 0; });
            t.Host.Step();
            Assert.Equal(2, Starts(device, "sfx_pc_jump"));
        }
    }

    [Fact]
    public void Music_switches_after_the_fade_and_the_same_track_is_left_alone()
    {
        var (t, sound, device) = Start();
        using (t)
        {
            // The second request names the track already chosen and must not start it again.
            TextLookupTests.InFrame(t, () => { sound.PlayBGM("bgm_tumblo_lobby", 0f); sound.PlayBGM("bgm_tumblo_lobby", 0f); return 0; });
            for (var i = 0; i < 5; i++) t.Host.Step();
            Assert.Equal(1, Starts(device, "bgm_tumblo_lobby"));
            TextLookupTests.InFrame(t, () => { sound.PlayBGM("bgm_tumblo_ingame", 0f); return 0; });
            // The new track starts only when the old one has faded: not yet after 30 steps, but by
            // the 70th.
            for (var i = 0; i < 30; i++) t.Host.Step();
            Assert.Equal(0, Starts(device, "bgm_tumblo_ingame")); // still fading
            for (var i = 0; i < 40; i++) t.Host.Step();
            Assert.Equal(1, Starts(device, "bgm_tumblo_ingame"));
            TextLookupTests.InFrame(t, () => { sound.StopBGM(); return 0; });
            // The name is cleared within the request's own frame. That lets the same track be
            // asked for again below without being taken for one already playing.
            Assert.Equal("", sound.playingBGMName);
            TextLookupTests.InFrame(t, () => { sound.PlayBGM("bgm_tumblo_ingame", 0f); return 0; });
            for (var i = 0; i < 80; i++) t.Host.Step();
            // One start from the switch and one after the stop.
            Assert.Equal(2, Starts(device, "bgm_tumblo_ingame"));
        }
    }

    [Fact]
    public void Settings_default_and_persist()
    {
        var (t, sound, _) = Start();
        using (t)
        {
            Assert.Equal(0.7f, sound.volumeGlobalSFX);
            Assert.Equal(0.7f, sound.volumeGlobalBGM);
            Assert.False(sound.muteSFX || sound.muteBGM);
            // Setting the properties is enough: the values go to the preferences, mute as the
            // integer 1, and the mute also reaches the music source, with no save call.
            TextLookupTests.InFrame(t, () => { sound.muteBGM = true; sound.volumeGlobalSFX = 0.2f; return 0; });
            Assert.Equal(1, t.Host.Preferences.GetInt(SoundManager.KEY_BGM_MUTE));
            Assert.Equal(0.2f, t.Host.Preferences.GetFloat(SoundManager.KEY_SFX_VOLUME));
            Assert.True(sound.audioSourceForBGM.Mute);
        }
    }

    [Fact]
    public void Unknown_names_log_and_play_nothing()
    {
        var (t, sound, device) = Start();
        using (t)
        {
            TextLookupTests.InFrame(t, () => { sound.PlaySFX("nope"); sound.PlayBGM("nada"); return 0; });
            // The two messages are compared whole and differ in spelling, "AudioClip" for effects
            // and "Audio Clip" for music.
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "Not Found SFX AudioClip : nope");
            Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text == "Not Found BGM Audio Clip : nada");
            // No clip name is given, so a substitute sound would fail the test too.
            Assert.DoesNotContain(device.Calls, c => c.Kind == "Start");
        }
    }
}
