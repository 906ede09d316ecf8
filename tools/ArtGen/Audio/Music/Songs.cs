/*
 * Holds the tunes as plain data, which SoundCatalog passes one by one to SongRenderer. Each melody
 * line is one bar of eight tokens and matches the chord at the same position, so adding or
 * removing a bar means changing both. Every line but the last needs its trailing space; without it
 * two tokens would join and fail to parse as a note.
 */
namespace Tumblo.ArtGen.Audio.Music;

/// <summary>The four music loops: lobby, in-game run, boss wave and result.</summary>
public static class Songs
{
    public static readonly Song Lobby = new(
        "bgm_tumblo_lobby", 104, ["C", "G", "Am", "F", "C", "G", "F", "G"],
        "E5 - - G5 E5 - C5 - " +
        "D5 - - G5 D5 - B4 - " +
        "C5 - E5 - A5 - G5 - " +
        "F5 - E5 - D5 - C5 - " +
        "E5 - - G5 C6 - B5 - " +
        "A5 - G5 - D5 - E5 - " +
        "F5 - A5 - G5 - F5 D5 " +
        "E5 - - - D5 - - -",
        "R - F - O - F -",
        "x.......x.......", "....o.......o...", "o.o.o.o.o.o.o.o.",
        LeadVoice.Bell, PadVoice.Arpeggio);

    /// <summary>
    /// The kick pattern hits at sixteenths 0, 8 and 10, which are eighth steps 0, 4 and 5.
    /// </summary>
    public static readonly Song InGame = new(
        "bgm_tumblo_ingame", 140, ["G", "D", "Em", "C", "G", "D", "C", "D"],
        "G5 - B5 - D6 - B5 G5 " +
        "A5 - - F#5 A5 - D5 - " +
        "E5 G5 B5 - A5 G5 E5 - " +
        "C5 E5 G5 - E5 - C5 - " +
        "D6 - B5 - G5 - B5 D6 " +
        "E6 - D6 - A5 - F#5 - " +
        "E5 - G5 - C6 - B5 A5 " +
        "G5 - F#5 - A5 - D5 -",
        "R O R O R O F O",
        "x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.xo",
        LeadVoice.Square, PadVoice.Stabs);

    /// <summary>
    /// The closing E is a major chord, so its third is G sharp, the note that opens the last melody
    /// bar.
    /// </summary>
    public static readonly Song Boss = new(
        "bgm_tumblo_boss", 152, ["Am", "Am", "F", "G", "Am", "Am", "F", "E"],
        "A5 - A5 G5 A5 - C6 - " +
        "B5 - A5 - G5 - E5 - " +
        "F5 - F5 E5 F5 - A5 - " +
        "G5 - F5 - E5 - D5 - " +
        "A5 - A5 G5 A5 - E6 - " +
        "D6 - C6 - B5 - A5 - " +
        "C6 - B5 - A5 - F5 - " +
        "G#5 - - - B5 - E5 -",
        "R R O R R R O R",
        "x...x...x...x...", "....x.......x..x", "xoxoxoxoxoxoxoxo",
        LeadVoice.Square, PadVoice.Sustain);

    public static readonly Song Result = new(
        "bgm_tumblo_result", 96, ["C", "F", "G", "C"],
        "G5 - E5 - C5 - E5 - " +
        "F5 - A5 - C6 - A5 - " +
        "G5 - B5 - D6 - B5 - " +
        "C6 - - - G5 - E5 -",
        "R - - - F - - -",
        "x.......x.......", "....o.......o...", "..o...o...o...o.",
        LeadVoice.Bell, PadVoice.Arpeggio);

    /// <summary>
    /// Static fields initialise in textual order, so this array must stay below the songs or it
    /// would hold nulls.
    /// </summary>
    public static readonly Song[] All = [Lobby, InGame, Boss, Result];
}
