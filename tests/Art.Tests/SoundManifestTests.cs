/*
 * Checks the committed sounds in three ways: each required name against its manifest entry and WAV
 * header, all files against a fresh render, and the music for a clean loop. The sample checks read
 * the files as raw bytes, with a 44 byte header followed by 16-bit mono samples.
 */
using Tumblo.ArtGen.Audio;

namespace Tumblo.Art.Tests;

[Collection(ResourceCollection.Name)]
public sealed class SoundManifestTests(ResourceFixture fx)
{
    public static TheoryData<string, bool> RequiredSounds()
    {
        var d = new TheoryData<string, bool>();
        foreach (var s in RequiredNames.SoundEffects) d.Add(s, false);
        foreach (var s in RequiredNames.Music) d.Add(s, true);
        return d;
    }

    [Theory]
    [MemberData(nameof(RequiredSounds))]
    public void Required_sound_is_a_valid_wav_of_its_listed_length(string name, bool music)
    {
        // A duplicate entry throws here, and a missing one gives null for the next assertion to
        // report.
        var e = fx.Sounds.Sounds.SingleOrDefault(s => s.Name == name);
        Assert.NotNull(e);
        Assert.Equal(music, e.Loop);
        Assert.Equal(music ? "bgm" : "sfx", e.Kind);
        var (ch, rate, bits, frames) = WavFile.ReadInfo(Path.Combine(fx.Root, e.Path));
        Assert.Equal((1, 22050, 16), (ch, rate, bits));
        Assert.Equal(e.Samples, frames);
        Assert.Equal(e.SampleRate, rate);
        // Length is frames over rate, compared to two decimals: 33075 frames at 22050 Hz are 1.5
        // seconds.
        Assert.Equal(frames / (float)rate, e.Seconds, 2);
        if (music) Assert.InRange(e.Seconds, 6f, 40f);
        else Assert.InRange(e.Seconds, 0.03f, 3f);
    }

    [Fact]
    public void Committed_sounds_match_what_the_generator_makes()
    {
        var tmp = Directory.CreateTempSubdirectory("artgen-sounds-");
        try
        {
            var m = SoundCatalog.RenderAll(tmp.FullName);
            // The sequences are compared in order, so a reordered manifest fails as well as a
            // missing sound.
            Assert.Equal(fx.Sounds.Sounds.Select(s => s.Name), m.Sounds.Select(s => s.Name));
            foreach (var s in m.Sounds)
            {
                var fresh = File.ReadAllBytes(Path.Combine(tmp.FullName, s.Path));
                var committed = File.ReadAllBytes(Path.Combine(fx.Root, s.Path));
                // Header and length must match exactly, which also keeps the sample loop below
                // within both arrays.
                Assert.True(fresh.Length == committed.Length && fresh.AsSpan(0, 44).SequenceEqual(committed.AsSpan(0, 44)),
                    $"{s.Name}: header or length differs from a fresh render: run the generator again");
                // A math library may round a last bit differently; a changed sound moves far more than that.
                for (int i = 44; i + 1 < fresh.Length; i += 2)
                {
                    int a = BitConverter.ToInt16(fresh, i), b = BitConverter.ToInt16(committed, i);
                    // The byte offset is turned into a sample number for the message: offset 48 is
                    // sample 2. Differences of up to 2 steps pass.
                    if (Math.Abs(a - b) > 2) Assert.Fail($"{s.Name} differs from a fresh render at sample {(i - 44) / 2}: run the generator again");
                }
            }
        }
        finally { tmp.Delete(recursive: true); }
    }

    [Fact]
    public void Music_loops_join_without_a_jump()
    {
        foreach (var name in RequiredNames.Music)
        {
            var e = fx.Sounds.Sounds.Single(s => s.Name == name);
            var b = File.ReadAllBytes(Path.Combine(fx.Root, e.Path));
            short first = BitConverter.ToInt16(b, 44), last = BitConverter.ToInt16(b, b.Length - 2);
            // The sample before the last gives the size of an ordinary step. If the final step is
            // 600 the seam may jump 2400, and if it is 100 the floor of 2000 applies.
            short prev = BitConverter.ToInt16(b, b.Length - 4);
            // The step across the seam is no larger than a few ordinary steps at the end.
            Assert.True(Math.Abs(first - last) <= Math.Max(2000, 4 * Math.Abs(last - prev)), $"{name}: seam jumps from {last} to {first}");
        }
    }
}
