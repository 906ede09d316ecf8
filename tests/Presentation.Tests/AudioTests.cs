/*
 * Checks audio sources, their mixer groups and the voices they start, using a silent device that
 * records the calls it gets in place of making sound. Tests set up a source, advance the host by
 * fixed steps and then read the source's state, the number of live voices or the recorded calls.
 * Step times are chosen to fall clearly before or after a clip's end, so rounding cannot decide
 * the result.
 */
using Engine.Audio;
using Engine.Presentation;
using Engine.Resources;

namespace Presentation.Tests;

public sealed class AudioTests
{
    private static AudioClip Clip(string name, float seconds) => new("Sound/" + name, "/none/" + name + ".wav", seconds);

    /// <summary>
    /// The caller owns the returned scene and must dispose it. The cast holds only while the
    /// scene's host runs on the silent device.
    /// </summary>
    private static (Scene Scene, AudioSource Source, SilentAudioDevice Device) Build(string group = "SFX")
    {
        var scene = new Scene();
        var source = scene.World.CreateEntity("SoundManager").AddComponent<AudioSource>();
        source.Output = scene.Host.Audio.Mixer.FindMatchingGroups(group)[0];
        return (scene, source, (SilentAudioDevice)scene.Host.Audio.Device);
    }

    [Fact]
    public void The_default_mixer_has_master_music_and_effect_groups()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(["Master", "Master/BGM", "Master/SFX"], mixer.Groups.Select(g => g.Path));
        Assert.Equal("BGM", mixer.FindMatchingGroups("BGM")[0].Name);
        Assert.Equal("Master", mixer.FindMatchingGroups("Master")[0].Name);
        mixer.Master.Volume = 0.5f;
        mixer.FindMatchingGroups("SFX")[0].Volume = 0.5f;
        // A group's effective volume is its own times its parent's, 0.5 * 0.5 = 0.25, and muting
        // the master brings its children to 0.
        Assert.Equal(0.25f, mixer.FindMatchingGroups("SFX")[0].EffectiveVolume);
        mixer.Master.Muted = true;
        Assert.Equal(0f, mixer.FindMatchingGroups("BGM")[0].EffectiveVolume);
    }

    [Fact]
    public void A_looping_main_clip_plays_until_stopped_and_a_plain_one_ends_with_its_length()
    {
        var (scene, source, device) = Build("BGM");
        using var _ = scene;
        source.Clip = Clip("bgm_tumblo_lobby", 1f);
        source.Loop = true;
        source.Volume = 0.7f;
        source.Play();
        // Three seconds is three times the clip's length, so only looping can keep it playing.
        scene.Host.Step(30, 0.1);
        Assert.True(source.IsPlaying);
        Assert.Equal(new AudioDeviceCall("Start", 1, "bgm_tumblo_lobby", 0.7f, true), device.Calls[0]);

        source.Stop();
        Assert.False(source.IsPlaying);
        source.Loop = false;
        source.Play();
        // After 0.9 s the one-second clip still plays; two more steps bring it to 1.1 s, past its
        // end.
        scene.Host.Step(9, 0.1);
        Assert.True(source.IsPlaying);
        scene.Host.Step(2, 0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Delayed_play_counts_real_time_and_pause_holds_the_clip()
    {
        var (scene, source, device) = Build("BGM");
        using var _ = scene;
        source.Clip = Clip("bgm_tumblo_ingame", 10f);
        // Game time is frozen, so the delay can run out only if it is counted in real time. After
        // 0.2 s nothing has started, and after 0.4 s the 0.3 s delay is over.
        scene.Host.Time.TimeScale = 0f;
        source.PlayDelayed(0.3f);
        // A source waiting out its delay already counts as playing.
        Assert.True(source.IsPlaying);
        scene.Host.Step(2, 0.1);
        Assert.DoesNotContain(device.Calls, c => c.Kind == "Start");
        scene.Host.Step(2, 0.1);
        Assert.Contains(device.Calls, c => c.Kind == "Start");

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The position is kept to show that pausing freezes it and that resuming moves on from
        // there.
        var time = source.Time;
        scene.Host.Step(5, 0.1);
        Assert.Equal(time, source.Time);
        source.UnPause();
        scene.Host.Step(1, 0.1);
        Assert.True(source.Time > time);
    }

    [Fact]
    public void One_shots_overlap_scale_their_volume_and_follow_mute_and_group_volume()
    {
        var (scene, source, device) = Build();
        using var _ = scene;
        var jump = Clip("sfx_pc_jump", 0.5f);
        source.Volume = 0.8f;
        source.PlayOneShot(jump, 0.5f);
        source.PlayOneShot(jump, 1f);
        // The source volume of 0.8 is multiplied by the shot's own scale: 0.8 * 0.5 = 0.4 and 0.8
        // * 1 = 0.8.
        Assert.Equal([0.4f, 0.8f], device.Calls.Where(c => c.Kind == "Start").Select(c => c.Volume));
        Assert.Equal(2, scene.Host.Audio.VoiceCount);

        source.Mute = true;
        scene.Host.Step(0.1);
        Assert.All(device.Calls.Where(c => c.Kind == "Volume"), c => Assert.Equal(0f, c.Volume));
        source.Mute = false;
        source.Output!.Volume = 0.5f;
        scene.Host.Step(0.1);
        // The last volume call belongs to the first shot: source 0.8, scale 0.5 and group 0.5 give
        // 0.2. The second shot would give 0.4.
        Assert.Equal(0.2f, device.Calls.Last(c => c.Kind == "Volume").Volume, 4);
        // With the two earlier steps this makes 0.7 s, beyond the 0.5 s of both shots, so their
        // voices are released.
        scene.Host.Step(5, 0.1);
        Assert.Equal(0, scene.Host.Audio.VoiceCount);
    }

    [Fact]
    public void A_wav_clip_from_the_resources_plays_for_its_length()
    {
        using var test = new TestKit.TestHost();
        // Half a second of 8 kHz mono 16-bit silence.
        const int rate = 8000, samples = 4000;
        using var wav = new MemoryStream();
        using (var w = new BinaryWriter(wav, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size is 36 header bytes after this field plus the data, at two bytes a
            // sample. The format chunk describes uncompressed mono with 16 bits a sample, hence
            // the rate * 2 bytes per second.
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        }

        test.WriteResource("Sound/sfx_pc_jump.wav", wav.ToArray());
        var host = test.Host;
        var clip = host.Resources.LoadAudio("Sound/sfx_pc_jump")!;
        // 4000 samples at 8000 a second last 0.5 s, so the clip still plays after 0.4 s and has
        // ended after 0.6 s.
        Assert.Equal(0.5f, clip.LengthSeconds, 3);
        var source = host.World.CreateEntity("SoundManager").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        host.Step(4, 0.1);
        Assert.True(source.IsPlaying);
        host.Step(2, 0.1);
        Assert.False(source.IsPlaying);
        var device = (SilentAudioDevice)host.Audio.Device;
        // Reaching the end of the clip sends the device a stop of its own, although the test never
        // calls one.
        Assert.Equal(["Start sfx_pc_jump", "Stop sfx_pc_jump"], device.Calls.Select(c => c.Kind + " " + c.ClipName));
    }

    [Fact]
    public void Disabling_the_source_silences_it_and_a_disabled_source_does_not_start()
    {
        var (scene, source, _) = Build();
        using var _1 = scene;
        source.Clip = Clip("sfx_ui_count", 1f);
        source.Play();
        source.PlayOneShot(source.Clip);
        // Deactivating the entity ends the main clip and the one-shot together.
        source.Entity.SetActive(false);
        Assert.Equal(0, scene.Host.Audio.VoiceCount);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(scene.Host.Audio.Reset(scene.Host.Audio.Configuration with { DspBufferSize = 2048 }));
        Assert.Equal(2048, scene.Host.Audio.Configuration.DspBufferSize);
    }

    [Fact]
    public void A_one_shot_after_an_ended_one_starts_fresh_and_belongs_to_its_own_source()
    {
        var (scene, first, device) = Build();
        using var _ = scene;
        var second = scene.World.CreateEntity("Other").AddComponent<AudioSource>();
        second.Output = first.Output;
        // The 0.1 s clip is over after the 0.3 s of steps, so its voice is free before the second
        // source plays.
        first.PlayOneShot(Clip("sfx_pc_jump", 0.1f), 0.5f);
        scene.Host.Step(3, 0.1);
        Assert.Equal(0, scene.Host.Audio.VoiceCount);

        // The ended voice may be reused: it must carry nothing of the first shot.
        second.PlayOneShot(Clip("sfx_pc_attack", 1f), 1f);
        var start = device.Calls.Last(c => c.Kind == "Start");
        Assert.Equal(("sfx_pc_attack", 1f), (start.ClipName, start.Volume));
        // Deactivating the first source must not touch the voice now owned by the second, which
        // has 0.5 s left after the next step.
        first.Entity.SetActive(false);
        Assert.Equal(1, scene.Host.Audio.VoiceCount);
        scene.Host.Step(0.5);
        Assert.Equal(1, scene.Host.Audio.VoiceCount);
        second.Entity.SetActive(false);
        Assert.Equal(0, scene.Host.Audio.VoiceCount);
    }
}
