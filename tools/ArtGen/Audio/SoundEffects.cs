using static Tumblo.ArtGen.Audio.Synth;

namespace Tumblo.ArtGen.Audio;

/// <summary>
/// The game's sound effects, each synthesised from a few oscillators and noise bursts, under the
/// names the sound player asks for. Short, bright and soft-edged to match the cute pictures.
/// </summary>
public static class SoundEffects
{
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("sfx_pc_score", Score),
        ("sfx_pc_jump", Jump),
        ("sfx_pc_ball", Ball),
        ("sfx_pc_attack", Attack),
        ("sfx_pc_hit", Hit),
        ("sfx_pc_get", Get),
        ("sfx_pc_dodge", Dodge),
        ("sfx_boss_summon_foot", SummonFoot),
        ("sfx_boss_foot_attack", FootAttack),
        ("sfx_boss_dash", Dash),
        ("sfx_ui_boss_warning", BossWarning),
        ("sfx_ui_count", Count),
        ("sfx_ui_result_clear", ResultClear),
        ("sfx_ui_result_fail", ResultFail),
        ("sfx_common_button", Button),
        ("sfx_hamster_start", HamsterStart),
    ];

    /// <summary>A seed picked up: two quick rising blips.</summary>
    private static float[] Score()
    {
        var a = Tone(0.07f, 1318.5f, Wave.Square, Pluck(0.002f, 0.03f));
        var b = Tone(0.14f, 1975.5f, Wave.Square, Pluck(0.002f, 0.05f));
        var outp = Silence(0.2f);
        Mix(outp, LowPass(a, 5000), 0, 0.5f);
        Mix(outp, LowPass(b, 5000), Samples(0.055f), 0.5f);
        return Finish(outp);
    }

    /// <summary>A springy upward sweep.</summary>
    private static float[] Jump()
    {
        var t = Tone(0.2f, x => 320 + 900 * MathF.Pow(x / 0.2f, 0.7f), Wave.Pulse25, Pluck(0.004f, 0.09f));
        var s = Tone(0.2f, x => 640 + 1800 * (x / 0.2f), Wave.Sine, Pluck(0.002f, 0.06f));
        var outp = new float[t.Length];
        Mix(outp, LowPass(t, 4000), 0, 0.6f);
        Mix(outp, s, 0, 0.3f);
        return Finish(outp);
    }

    /// <summary>Curling into a ball: a soft whoosh with a rolling wobble going down.</summary>
    private static float[] Ball()
    {
        var roll = Tone(0.32f, x => 520 - 260 * (x / 0.32f) + 40 * MathF.Sin(x * 90), Wave.Triangle, Pluck(0.01f, 0.14f));
        var whoosh = LowPass(HighPass(Tone(0.32f, 0, Wave.Noise, t => MathF.Sin(MathF.PI * Math.Min(1, t / 0.32f))), 900), 3200);
        var outp = new float[roll.Length];
        Mix(outp, roll, 0, 0.7f);
        Mix(outp, whoosh, 0, 0.35f);
        return Finish(outp);
    }

    /// <summary>A tiny "pew" for each shot.</summary>
    private static float[] Attack()
    {
        var t = Tone(0.11f, x => 1500 * MathF.Exp(-x * 18) + 380, Wave.Square, Pluck(0.001f, 0.045f));
        return Finish(LowPass(t, 5000), 0.8f);
    }

    /// <summary>A bullet striking a monster: a thud with a crunchy noise burst.</summary>
    private static float[] Hit()
    {
        var thud = Tone(0.16f, x => 220 * MathF.Exp(-x * 14) + 70, Wave.Sine, Pluck(0.001f, 0.06f));
        var crunch = LowPass(Tone(0.1f, 0, Wave.Noise, Pluck(0.001f, 0.025f)), 4000);
        var outp = new float[thud.Length];
        Mix(outp, thud, 0, 0.9f);
        Mix(outp, crunch, 0, 0.55f);
        return Finish(outp);
    }

    /// <summary>A potion taken: a sparkling arpeggio.</summary>
    private static float[] Get()
    {
        int[] notes = [72, 76, 79, 84, 88];
        var outp = Silence(0.55f);
        for (int i = 0; i < notes.Length; i++)
        {
            var n = Bell(Midi(notes[i]), 0.3f);
            Mix(outp, n, Samples(i * 0.05f), 0.45f);
        }
        return Finish(outp);
    }

    /// <summary>A bullet turned back by the rolling hamster: a bright ping and a swish.</summary>
    private static float[] Dodge()
    {
        var ping = Bell(2637f, 0.3f);
        var swish = HighPass(Tone(0.18f, 0, Wave.Noise, t => MathF.Sin(MathF.PI * Math.Min(1, t / 0.18f))), 2500);
        var outp = Silence(0.34f);
        Mix(outp, swish, 0, 0.35f);
        Mix(outp, ping, Samples(0.03f), 0.7f);
        return Finish(outp);
    }

    /// <summary>The boss calls something up: a puff of smoke with a magic dip.</summary>
    private static float[] SummonFoot()
    {
        var puff = LowPass(Tone(0.4f, 0, Wave.Noise, Pluck(0.01f, 0.12f)), 1800);
        var dip = Tone(0.4f, x => 900 * MathF.Exp(-x * 6) + 200, Wave.Sine, Pluck(0.005f, 0.15f));
        var outp = new float[puff.Length];
        Mix(outp, puff, 0, 0.6f);
        Mix(outp, dip, 0, 0.45f);
        return Finish(outp);
    }

    /// <summary>A giant paw slamming the ground: deep boom and rumble.</summary>
    private static float[] FootAttack()
    {
        var boom = Tone(0.7f, x => 110 * MathF.Exp(-x * 5) + 38, Wave.Sine, Pluck(0.002f, 0.28f));
        var rumble = LowPass(Tone(0.7f, 0, Wave.Noise, Pluck(0.003f, 0.2f)), 600);
        var crack = HighPass(Tone(0.06f, 0, Wave.Noise, Pluck(0.001f, 0.015f)), 1500);
        var outp = new float[boom.Length];
        Mix(outp, boom, 0, 1f);
        Mix(outp, rumble, 0, 0.8f);
        Mix(outp, crack, 0, 0.4f);
        return Finish(outp);
    }

    /// <summary>The boss charging across: a rising then falling whoosh.</summary>
    private static float[] Dash()
    {
        const float len = 0.75f;
        var n = Tone(len, 0, Wave.Noise, t => MathF.Pow(MathF.Sin(MathF.PI * t / len), 2));
        var band = HighPass(LowPass(n, 2600), 500);
        var tone = Tone(len, x => 180 + 260 * MathF.Sin(MathF.PI * x / len), Wave.Saw, t => 0.25f * MathF.Sin(MathF.PI * t / len));
        var outp = new float[band.Length];
        Mix(outp, band, 0, 0.9f);
        Mix(outp, LowPass(tone, 1200), 0, 0.5f);
        return Finish(outp);
    }

    /// <summary>A two-tone alarm, three times, over the warning banner.</summary>
    private static float[] BossWarning()
    {
        var outp = Silence(1.9f);
        for (int i = 0; i < 3; i++)
        {
            var hi = Tone(0.26f, 880, Wave.Square, Adsr(0.01f, 0.1f, 0.7f, 0.04f, 0.22f));
            var lo = Tone(0.26f, 660, Wave.Square, Adsr(0.01f, 0.1f, 0.7f, 0.04f, 0.22f));
            Mix(outp, LowPass(hi, 3000), Samples(i * 0.6f), 0.5f);
            Mix(outp, LowPass(lo, 3000), Samples(i * 0.6f + 0.28f), 0.5f);
        }
        // Long and dense: a lower peak keeps it as loud as the short effects.
        return Finish(outp, 0.6f);
    }

    /// <summary>The countdown beep.</summary>
    private static float[] Count()
    {
        var b = Tone(0.16f, 988, Wave.Square, Adsr(0.003f, 0.05f, 0.5f, 0.05f, 0.1f));
        var s = Tone(0.16f, 1976, Wave.Sine, Pluck(0.002f, 0.05f));
        var outp = new float[b.Length];
        Mix(outp, LowPass(b, 3500), 0, 0.6f);
        Mix(outp, s, 0, 0.25f);
        return Finish(outp);
    }

    /// <summary>Stage clear: a short fanfare ending on a bright chord.</summary>
    private static float[] ResultClear()
    {
        var outp = Silence(2.0f);
        (int Note, float At, float Len)[] lead = [(72, 0, 0.12f), (76, 0.13f, 0.12f), (79, 0.26f, 0.12f), (84, 0.4f, 0.5f), (81, 0.78f, 0.14f), (84, 0.94f, 0.9f)];
        foreach (var (n, at, len) in lead)
            Mix(outp, Lead(Midi(n), len), Samples(at), 0.45f);
        foreach (var n in new[] { 60, 64, 67, 72 })
            Mix(outp, Bell(Midi(n), 1.0f), Samples(0.94f), 0.2f);
        Mix(outp, Drums.Kick(), Samples(0.4f), 0.6f);
        Mix(outp, Drums.Kick(), Samples(0.94f), 0.7f);
        Mix(outp, Drums.Crash(), Samples(0.94f), 0.35f);
        return Finish(outp);
    }

    /// <summary>Run failed: a drooping "wah-wah".</summary>
    private static float[] ResultFail()
    {
        var outp = Silence(1.7f);
        (float F, float At, float Len)[] steps = [(392, 0, 0.3f), (370, 0.34f, 0.3f), (349, 0.68f, 0.3f)];
        foreach (var (f, at, len) in steps)
            Mix(outp, LowPass(Tone(len + 0.05f, x => f * (1 - 0.02f * MathF.Sin(x * 30)), Wave.Saw, Adsr(0.02f, 0.1f, 0.7f, 0.05f, len)), 1400), Samples(at), 0.5f);
        var last = Tone(0.7f, x => 330 * (1 - 0.12f * x) * (1 + 0.02f * MathF.Sin(x * 38)), Wave.Saw, Adsr(0.02f, 0.2f, 0.7f, 0.25f, 0.45f));
        Mix(outp, LowPass(last, 1200), Samples(1.02f), 0.55f);
        return Finish(outp);
    }

    /// <summary>A soft round pop for every button press.</summary>
    private static float[] Button()
    {
        var pop = Tone(0.08f, x => 900 * MathF.Exp(-x * 30) + 600, Wave.Sine, Pluck(0.001f, 0.025f));
        var tick = HighPass(Tone(0.02f, 0, Wave.Noise, Pluck(0.0005f, 0.004f)), 3000);
        var outp = new float[pop.Length];
        Mix(outp, pop, 0, 0.9f);
        Mix(outp, tick, 0, 0.25f);
        return Finish(outp, 0.8f);
    }

    /// <summary>The hamster sets off: a squeaky chirp and a rising "let's go" jingle.</summary>
    private static float[] HamsterStart()
    {
        var outp = Silence(0.9f);
        var squeak = Tone(0.12f, x => 2200 + 1400 * MathF.Sin(x * 60), Wave.Sine, Pluck(0.005f, 0.05f));
        Mix(outp, squeak, 0, 0.35f);
        Mix(outp, squeak, Samples(0.13f), 0.3f);
        int[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
            Mix(outp, Lead(Midi(notes[i]), i == 3 ? 0.35f : 0.08f), Samples(0.3f + i * 0.09f), 0.4f);
        return Finish(outp);
    }

    /// <summary>A glassy FM bell.</summary>
    public static float[] Bell(float f, float len)
    {
        var outp = new float[Samples(len + 0.4f)];
        for (int i = 0; i < outp.Length; i++)
        {
            float t = i / (float)Rate;
            float idx = 2.2f * MathF.Exp(-t * 9);
            float mod = MathF.Sin(2 * MathF.PI * f * 3.5f * t) * idx;
            outp[i] = MathF.Sin(2 * MathF.PI * f * t + mod) * MathF.Exp(-t / (0.18f + len * 0.4f)) * Math.Min(1, t / 0.002f);
        }
        return outp;
    }

    /// <summary>A soft square lead note with a touch of vibrato.</summary>
    public static float[] Lead(float f, float len)
    {
        var t = Tone(len + 0.12f, x => f * (1 + 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * x) * Math.Min(1, x / 0.15f)), Wave.Square, Adsr(0.005f, 0.08f, 0.6f, 0.1f, len));
        return LowPass(t, 3200);
    }
}
