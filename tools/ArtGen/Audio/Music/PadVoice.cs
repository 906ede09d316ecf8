namespace Tumblo.ArtGen.Audio.Music;

/// <summary>How a song's chords are played: broken, held or short stabs.</summary>
public enum PadVoice { Arpeggio, Sustain, Stabs }
