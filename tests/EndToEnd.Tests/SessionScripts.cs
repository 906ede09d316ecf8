namespace EndToEnd.Tests;

/// <summary>The session's scripts, phase by phase, and the screens they must show.</summary>
public static class SessionScripts
{
    /// <summary>From the program's start to the touch on the title: splash, sign-in and the new player's first save on the way.</summary>
    public static readonly SessionPhase Boot = new("boot", """
        timeout 90
        await object logo
        screenshot 00-splash.png
        await text "Touch to start"
        wait 10 frames
        screenshot 01-title.png
        tap 540 1500
        """, 8.0,
        new ScreenExpectation("00-splash.png", [], ["logo"]),
        new ScreenExpectation("01-title.png", ["Tumblo", "100%", "Touch to start"]));

    /// <summary>The title's touch leads into the lobby scene.</summary>
    public static readonly SessionPhase LobbyEntry = new("lobby-entry", """
        await scene Lobby
        wait 1 s
        """, 3.0);

    /// <summary>The same player's second run, up to the lobby.</summary>
    public static readonly SessionPhase Restart = new("restart", """
        timeout 90
        await text "Touch to start"
        wait 10 frames
        screenshot 10-restart-title.png
        tap 540 1500
        await scene Lobby
        wait 1 s
        """, 0,
        new ScreenExpectation("10-restart-title.png", ["Tumblo", "Touch to start"], Docs: false));

    /// <summary>A new player's first run, phase by phase.</summary>
    public static readonly SessionPhase[] FirstRun = [Boot, LobbyEntry];

    /// <summary>The second run.</summary>
    public static readonly SessionPhase[] SecondRun = [Restart];

    /// <summary>The phases joined into one script, ending with <paramref name="tail"/> (quitting by default).</summary>
    public static string Script(IEnumerable<SessionPhase> phases, string tail = "quit") =>
        string.Concat(phases.Select(p => p.Lines)) + tail + "\n";

    /// <summary>Checks each screen's picture and its JSON record for its texts and objects.</summary>
    public static void CheckScreens(SessionFolder session, IEnumerable<SessionPhase> phases)
    {
        foreach (var screen in phases.SelectMany(p => p.Screens))
        {
            var shot = session.Shot(screen.File);
            Screens.AssertDrawn(shot);
            var record = ScreenRecord.Load(shot);
            foreach (var text in screen.Texts)
                Assert.True(record.HasText(text), $"{screen.File} shows no \"{text}\"; it shows: {record.Summary}");
            foreach (var name in screen.Objects ?? [])
                Assert.True(record.HasObject(name), $"{screen.File} shows no object {name}; it shows: {record.Summary}");
        }
    }
}
