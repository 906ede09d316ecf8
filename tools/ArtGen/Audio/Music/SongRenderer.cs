/*
 * Turns the text of a Song into one mono buffer by adding every voice into a shared mix. Render
 * places the melody first, then walks the bars adding bass, chords and drums, and finally scales
 * the sum with Finish. Parse and NoteNumber turn melody text into MIDI notes, while ChordNotes
 * supplies the triad that both bass and harmony use. Positions are counted in eighth-note steps
 * and become sample offsets only in At.
 */
using static Tumblo.ArtGen.Audio.Synth;

namespace Tumblo.ArtGen.Audio.Music;

/// <summary>
/// Renders a <see cref="Song"/> into exactly its bar count. Notes that ring past the end fold
/// back onto the start, so the file loops without a gap or a click.
/// </summary>
public static class SongRenderer
{
    public static float[] Render(Song s)
    {
        int bars = s.Chords.Length;
        float stepSec = 60f / s.Bpm / 2;              // an eighth note
        // The chord count alone sets the length. Eight bars at 104 BPM are 64 steps of about 0.288
        // s, or roughly 18.46 s.
        int total = Samples(stepSec * 8 * bars);
        var mix = new float[total];
        // Each position is rounded from the start of the song, not from the previous note, so
        // rounding errors do not add up.
        int At(float steps) => (int)MathF.Round(steps * stepSec * Rate);

        // Melody.
        foreach (var (step, len, note) in Parse(s.Melody))
        {
            // Sounding for 92% of the written length separates repeated notes.
            float sec = len * stepSec * 0.92f;
            float[] n = s.Lead switch
            {
                LeadVoice.Bell => SoundEffects.Bell(Midi(note), sec),
                LeadVoice.Square => SoundEffects.Lead(Midi(note), sec),
                _ => LowPass(Tone(sec + 0.1f, Midi(note), Wave.Pulse25, Pluck(0.003f, 0.12f + sec * 0.2f)), 3000),
            };
            Mix(mix, n, At(step + Swing(s, step)), s.Lead == LeadVoice.Bell ? 0.36f : 0.27f, wrap: true);
        }

        for (int bar = 0; bar < bars; bar++)
        {
            var chord = ChordNotes(s.Chords[bar]);
            // Bass.
            var bassTokens = s.Bass.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The pattern restarts in every bar and a hold stops at its end, so a bass note is
            // never tied into the next bar.
            for (int i = 0; i < bassTokens.Length && i < 8; i++)
            {
                string t = bassTokens[i];
                if (t is "-" or ".") continue;
                int len = 1;
                while (i + len < bassTokens.Length && bassTokens[i + len] == "-") len++;
                // The remainder drops the octave, so the root lands in 48 to 59: an F chord on 65
                // gives 5 + 48 = 53.
                int root = chord[0] % 12 + 48; // C3 and up: small phone speakers drop anything much lower
                // The third is measured from the chord, giving 3 semitones in minor and 4 in
                // major. Any other token plays the root.
                int note = t switch { "O" => root + 12, "F" => root + 7, "T" => chord[1] - chord[0] + root, _ => root };
                float sec = len * stepSec * 0.85f;
                var b = Tone(sec + 0.06f, Midi(note), Wave.Triangle, Adsr(0.004f, 0.1f, 0.8f, 0.05f, sec));
                var sq = LowPass(Tone(sec + 0.06f, Midi(note), Wave.Square, Adsr(0.004f, 0.06f, 0.4f, 0.05f, sec)), 700);
                Mix(mix, b, At(bar * 8 + i), 0.42f, wrap: true);
                Mix(mix, sq, At(bar * 8 + i), 0.12f, wrap: true);
            }
            // Harmony.
            switch (s.Pad)
            {
                case PadVoice.Arpeggio:
                    for (int i = 0; i < 8; i++)
                    {
                        // The chord index keeps cycling while the octave rises at step 4, so C
                        // (60, 64, 67) plays 60 64 67 60 76 79 72 76.
                        int n = chord[i % 3] + (i >= 4 ? 12 : 0);
                        Mix(mix, SoundEffects.Bell(Midi(n), stepSec * 0.5f), At(bar * 8 + i + Swing(s, i)), 0.09f, wrap: true);
                    }
                    break;
                case PadVoice.Sustain:
                    foreach (var n in chord)
                    {
                        float sec = stepSec * 8;
                        var p = Tone(sec + 0.2f, Midi(n), Wave.Saw, Adsr(0.08f, 0.4f, 0.7f, 0.2f, sec));
                        // The second saw is 0.4% sharp and beats slowly against the first, about
                        // 0.9 times a second at 220 Hz.
                        var p2 = Tone(sec + 0.2f, Midi(n) * 1.004f, Wave.Saw, Adsr(0.08f, 0.4f, 0.7f, 0.2f, sec));
                        Mix(mix, LowPass(p, 1100), At(bar * 8), 0.05f, wrap: true);
                        Mix(mix, LowPass(p2, 1100), At(bar * 8), 0.05f, wrap: true);
                    }
                    break;
                case PadVoice.Stabs:
                    foreach (var st in new[] { 1, 3, 5, 7 })
                    foreach (var n in chord)
                        Mix(mix, LowPass(Tone(stepSec * 0.5f + 0.05f, Midi(n), Wave.Square, Adsr(0.003f, 0.05f, 0.3f, 0.04f, stepSec * 0.4f)), 1800), At(bar * 8 + st), 0.045f, wrap: true);
                    break;
            }
            // Drums, sixteen steps per bar.
            Hits(mix, s.Kick, Drums.Kick(), bar, 0.8f);
            Hits(mix, s.Snare, Drums.Snare(), bar, 0.45f);
            Hits(mix, s.Hat, Drums.Hat(), bar, 0.22f);
        }
        // The crash sounds once per loop, on the first beat, and is left out of songs shorter than
        // four bars.
        if (bars >= 4) Mix(mix, Drums.Crash(), 0, 0.12f, wrap: true);
        // An end fade would leave a dip at the point where the loop restarts.
        return Finish(mix, 0.85f, fadeEnd: false);

        void Hits(float[] dst, string pattern, float[] hit, int bar, float gain)
        {
            for (int i = 0; i < pattern.Length && i < 16; i++)
            {
                if (pattern[i] is not ('x' or 'o')) continue;
                // Two drum steps make one eighth, so index 8 falls on step 4. Odd indexes fall
                // between eighths and get no swing.
                Mix(dst, hit, At(bar * 8 + i * 0.5f + Swing(s, i * 0.5f)), pattern[i] == 'x' ? gain : gain * 0.5f, wrap: true);
            }
        }
    }

    /// <summary>
    /// The delay is a fraction of an eighth and applies to odd whole steps only: a swing of 0.2
    /// moves step 3 to 3.2.
    /// </summary>
    private static float Swing(Song s, float step) => step % 1 != 0 ? 0 : (int)step % 2 == 1 ? s.Swing : 0;

    /// <summary>Notes of the melody as (start step, length in steps, MIDI note).</summary>
    public static List<(int Step, int Len, int Note)> Parse(string melody)
    {
        var tokens = melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<(int, int, int)>();
        for (int i = 0; i < tokens.Length; i++)
        {
            // A hold with no note before it, such as one following a rest, is skipped here and
            // stays silent.
            if (tokens[i] is "-" or ".") continue;
            int len = 1;
            while (i + len < tokens.Length && tokens[i + len] == "-") len++;
            notes.Add((i, len, NoteNumber(tokens[i])));
        }
        return notes;
    }

    /// <summary>"C5" is MIDI 72, "F#4" 66, "Bb3" 58.</summary>
    public static int NoteNumber(string name)
    {
        int[] semis = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        // Letters beyond G fall outside the table and throw. Octaves begin at C, so A4 is (4 + 1)
        // * 12 + 9 = 69.
        int n = semis[char.ToUpperInvariant(name[0]) - 'A'];
        int i = 1;
        if (name[i] == '#') { n++; i++; }
        else if (name[i] == 'b') { n--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + n;
    }

    /// <summary>A triad around middle C: root, third, fifth.</summary>
    public static int[] ChordNotes(string chord)
    {
        bool minor = chord.EndsWith('m');
        string root = minor ? chord[..^1] : chord;
        int r = NoteNumber(root + "4");
        // Roots above F move down an octave, keeping them in 54 to 65: G goes from 67 to 55, while
        // F stays at 65.
        if (r > 65) r -= 12;
        return [r, r + (minor ? 3 : 4), r + 7];
    }
}
