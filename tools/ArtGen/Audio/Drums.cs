/*
 * Builds each drum hit from filtered noise and pitched tones the first time it is asked for, then
 * keeps the buffer in a static field. Later calls return that same array, so callers must only
 * read it, as Synth.Mix does with its source. Writing into it would change every later hit in the
 * run.
 */
using static Tumblo.ArtGen.Audio.Synth;

namespace Tumblo.ArtGen.Audio;

/// <summary>Synthesised drum hits for the music and the jingles (each one fixed, so it is made once).</summary>
public static class Drums
{
    private static float[]? _kick, _snare, _hat, _openHat, _crash, _clap;

    public static float[] Kick() => _kick ??= Make(() =>
    {
        // The pitch drops from 150 + 48 = 198 Hz towards 48 Hz; the click is then mixed straight
        // into this buffer, which becomes the cached one.
        var body = Tone(0.3f, x => 150 * MathF.Exp(-x * 28) + 48, Wave.Sine, Pluck(0.001f, 0.11f));
        var click = HighPass(Tone(0.01f, 0, Wave.Noise, Pluck(0.0005f, 0.002f)), 2000);
        Mix(body, click, 0, 0.3f);
        return body;
    });

    public static float[] Snare() => _snare ??= Make(() =>
    {
        var tone = Tone(0.18f, x => 200 * MathF.Exp(-x * 10) + 160, Wave.Triangle, Pluck(0.001f, 0.05f));
        var n = HighPass(LowPass(Tone(0.2f, 0, Wave.Noise, Pluck(0.001f, 0.06f), seed: 7), 7000), 1200);
        var outp = new float[n.Length];
        Mix(outp, tone, 0, 0.5f);
        Mix(outp, n, 0, 0.75f);
        return outp;
    });

    public static float[] Clap() => _clap ??= Make(() =>
    {
        var outp = Silence(0.2f);
        // Three bursts start 11 ms apart with different seeds, and only the last decays slowly, so
        // it forms the tail.
        for (int i = 0; i < 3; i++)
            Mix(outp, HighPass(Tone(0.12f, 0, Wave.Noise, Pluck(0.001f, i == 2 ? 0.05f : 0.01f), seed: 11 + i), 1500), Samples(i * 0.011f), 0.6f);
        return outp;
    });

    public static float[] Hat() => _hat ??= Make(() => HighPass(Tone(0.05f, 0, Wave.Noise, Pluck(0.0005f, 0.014f), seed: 3), 7000));

    public static float[] OpenHat() => _openHat ??= Make(() => HighPass(Tone(0.25f, 0, Wave.Noise, Pluck(0.001f, 0.08f), seed: 5), 6500));

    public static float[] Crash() => _crash ??= Make(() => HighPass(Tone(1.2f, 0, Wave.Noise, Pluck(0.002f, 0.45f), seed: 9), 4000));

    private static float[] Make(Func<float[]> f) => f();
}
