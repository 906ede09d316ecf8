namespace Tumblo.ArtGen.Audio.Music;

/// <summary>
/// A looping tune written as text. Steps are eighth notes: "C5" starts a note, "-" holds the
/// previous one, "." is a rest. Chords are one per bar ("C", "Am", "F#m"). The bass pattern is
/// eight steps per bar over the bar's chord: "R" root, "O" root an octave up, "F" fifth, "T" third.
/// Drum patterns are sixteen steps per bar: 'x' a hit, 'o' a soft hit.
/// </summary>
public sealed record Song(
    string Name, float Bpm, string[] Chords, string Melody, string Bass,
    string Kick, string Snare, string Hat, LeadVoice Lead, PadVoice Pad, float Swing = 0);

