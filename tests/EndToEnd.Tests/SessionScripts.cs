namespace EndToEnd.Tests;

/// <summary>The session's scripts, phase by phase, and the screens they must show.</summary>
public static class SessionScripts
{
    /// <summary>From the program's start to the touch on the title (splash, sign-in and the save's first upload on the way).</summary>
    public static readonly SessionPhase Boot = new("boot", """
        timeout 90
        await text "Touch to start"
        wait 10 frames
        screenshot 01-title.png
        tap 540 1500
        """,
        new ScreenExpectation("01-title.png", ["Tumblo", "Touch to start"]));

    /// <summary>The lobby after the title.</summary>
    public static readonly SessionPhase Lobby = new("lobby", """
        await object StartButton
        wait 30 frames
        screenshot 02-lobby.png
        """,
        new ScreenExpectation("02-lobby.png", ["Start", "Shop", "Hamsters", "Stage 1-1"], ["StartButton", "ShopButton"]));

    /// <summary>The same player's second run, up to the lobby.</summary>
    public static readonly SessionPhase Restart = new("restart", """
        timeout 90
        await text "Touch to start"
        tap 540 1500
        await object StartButton
        wait 30 frames
        screenshot 10-restart-lobby.png
        """,
        new ScreenExpectation("10-restart-lobby.png", ["Start", "Stage 1-1"], ["StartButton"]));

    /// <summary>A new player's first run, phase by phase.</summary>
    public static readonly SessionPhase[] FirstRun = [Boot, Lobby];

    /// <summary>The phases joined into one script that quits at the end.</summary>
    public static string Script(IEnumerable<SessionPhase> phases) =>
        string.Join("\n", phases.Select(p => $"# {p.Name}\n{p.Script}")) + "\nquit\n";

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
