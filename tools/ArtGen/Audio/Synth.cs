namespace Tumblo.ArtGen.Audio;

/// <summary>
/// Sample-level building blocks shared by the effects and the music: oscillators with a
/// frequency that may change over time, envelopes, simple filters and a seeded noise source.
/// Every function returns a new mono buffer at <see cref="Rate"/>.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>An oscillator whose frequency at time t (seconds) is freq(t), shaped by env(t).</summary>
    public static float[] Tone(float seconds, Func<float, float> freq, Wave wave, Func<float, float> env, int seed = 1)
    {
        var outp = new float[Samples(seconds)];
        double phase = 0;
        var noise = new Noise(seed);
        for (int i = 0; i < outp.Length; i++)
        {
            float t = i / (float)Rate;
            float f = freq(t);
            float dt = f / Rate;
            float p = (float)phase;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.PI * 2),
                Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Wave.Square => PulseBlep(p, dt, 0.5f),
                Wave.Pulse25 => PulseBlep(p, dt, 0.25f),
                Wave.Saw => 2 * p - 1 - Blep(p, dt),
                _ => noise.Next(),
            };
            outp[i] = v * env(t);
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return outp;
    }

    public static float[] Tone(float seconds, float freq, Wave wave, Func<float, float> env, int seed = 1) => Tone(seconds, _ => freq, wave, env, seed);

    private static float PulseBlep(float p, float dt, float duty)
    {
        float v = p < duty ? 1 : -1;
        v += Blep(p, dt);
        float q = p - duty;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return v;
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Attack, decay to a sustain level, hold until the note ends, then release.</summary>
    public static Func<float, float> Adsr(float a, float d, float s, float r, float length) => t =>
    {
        if (t < a) return t / a;
        if (t < length) return s + (1 - s) * MathF.Exp(-(t - a) / Math.Max(1e-4f, d));
        float atEnd = length < a ? length / a : s + (1 - s) * MathF.Exp(-(length - a) / Math.Max(1e-4f, d));
        return atEnd * MathF.Max(0, 1 - (t - length) / r);
    };

    /// <summary>A quick attack and an exponential fall: the envelope of plucks, blips and drums.</summary>
    public static Func<float, float> Pluck(float attack, float decay) => t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float[] LowPass(float[] x, float cutoff)
    {
        var y = new float[x.Length];
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate), s = 0;
        for (int i = 0; i < x.Length; i++) y[i] = s += a * (x[i] - s);
        return y;
    }

    public static float[] HighPass(float[] x, float cutoff)
    {
        var lp = LowPass(x, cutoff);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] - lp[i];
        return y;
    }

    /// <summary>Adds src into dst at an offset with a gain; with wrap, samples past the end fold to the start (seamless loops).</summary>
    public static void Mix(float[] dst, float[] src, int at, float gain, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (j >= dst.Length)
            {
                if (!wrap) break;
                j %= dst.Length;
            }
            if (j < 0) continue;
            dst[j] += src[i] * gain;
        }
    }

    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Scales to the given peak and applies a gentle soft clip; fades the last few ms of one-shots.</summary>
    public static float[] Finish(float[] x, float peak = 0.89f, bool fadeEnd = true)
    {
        float max = 1e-6f;
        foreach (var v in x) max = Math.Max(max, MathF.Abs(v));
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = MathF.Tanh(x[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        if (fadeEnd)
        {
            int n = Math.Min(y.Length, Samples(0.006f));
            for (int i = 0; i < n; i++) y[y.Length - 1 - i] *= i / (float)n;
        }
        return y;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
