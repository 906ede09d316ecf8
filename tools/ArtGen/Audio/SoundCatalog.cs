/*
 * Runs the whole audio build: RenderAll clears the output folder, renders the effects and then the
 * songs, and writes the manifest last. Add writes each buffer to disk and records it in the
 * manifest object, so an entry is added only after its file is written.
 */
using Tumblo.ArtGen.Audio.Music;
using Tumblo.ArtGen.Manifest;

namespace Tumblo.ArtGen.Audio;

/// <summary>
/// Renders every sound effect to "Sounds/SFX/{name}.wav" and every music loop to
/// "Sounds/BGM/{name}.wav" (22.05 kHz, mono, 16-bit) and writes "Sounds/manifest.json".
/// </summary>
public static class SoundCatalog
{
    public static SoundManifest RenderAll(string resourceRoot)
    {
        var dir = Path.Combine(resourceRoot, "Sounds");
        // The folder is emptied first so that sounds dropped from the lists leave no files behind;
        // anything else kept there is deleted too.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        var m = new SoundManifest();
        foreach (var (name, make) in SoundEffects.All) Add(m, resourceRoot, name, "sfx", make(), loop: false);
        foreach (var song in Songs.All) Add(m, resourceRoot, song.Name, "bgm", SongRenderer.Render(song), loop: true);
        ManifestIo.Write(Path.Combine(resourceRoot, ManifestIo.SoundManifestPath), m);
        return m;
    }

    private static void Add(SoundManifest m, string root, string name, string kind, float[] samples, bool loop)
    {
        // This relative path, with forward slashes, serves both the file and its manifest entry.
        var rel = $"Sounds/{(kind == "bgm" ? "BGM" : "SFX")}/{name}.wav";
        WavFile.Write(Path.Combine(root, rel), samples);
        m.Sounds.Add(new SoundEntry
        {
            Name = name, Path = rel, Kind = kind, Samples = samples.Length, SampleRate = Synth.Rate,
            Seconds = MathF.Round(samples.Length / (float)Synth.Rate, 3), Loop = loop,
        });
    }
}
