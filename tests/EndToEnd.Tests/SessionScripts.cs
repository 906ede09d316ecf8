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
        new ScreenExpectation("01-title.png", ["Touch to start", "1.0.0"], ["Logo"]));

    /// <summary>The title's touch leads into the lobby scene.</summary>
    public static readonly SessionPhase LobbyEntry = new("lobby-entry", """
        await scene Lobby
        wait 1 s
        """, 3.0);

    /// <summary>The lobby's screen once its controls stand still.</summary>
    public static readonly SessionPhase Lobby = new("lobby", """
        await object StartButton
        await gone object LoadingImage
        wait 30 frames
        screenshot 02-lobby.png
        """, 2.0,
        new ScreenExpectation("02-lobby.png", ["Start", "Shop", "Hamsters", "Stage 1-1", "5/5"], ["StartButton", "ShopButton", "hamster_default"]));

    /// <summary>
    /// Stage 1-1 from the lobby's start button: the countdown, a pause and its resume, a jump over each of its two
    /// pits, the result popup, and back to the lobby with the next stage open. Each jump waits on what is drawn, the
    /// end of the ground 64 canvas pixels (0.6 units) ahead of the hamster, never on time, so the machine's load
    /// cannot move the take-off: a single jump from up to 1.5 units before the ledge clears a two-tile pit.
    /// </summary>
    public static readonly SessionPhase Run = new("run", """
        tap object StartButton
        await object JumpButton
        await gone object TimerText
        wait 10 frames
        screenshot 03-run.png
        tap object PauseButton
        await object ResumeButton
        wait 10 frames
        screenshot 04-pause.png
        tap object ResumeButton
        await edge of Stage_Map ahead of hamster_default/Sprite 64 within 60
        press A
        await gone edge of Stage_Map ahead of hamster_default/Sprite 64
        await edge of Stage_Map ahead of hamster_default/Sprite 64 within 60
        press A
        await gone edge of Stage_Map ahead of hamster_default/Sprite 64
        await object OkButton within 120
        wait 20 frames
        screenshot 05-result.png
        tap object OkButton
        await object StartButton within 60
        await gone object LoadingImage
        await gone object Logo
        await text "Stage 1-2"
        wait 30 frames
        screenshot 06-lobby-after-run.png
        """, 25.0,
        new ScreenExpectation("03-run.png", [], ["JumpButton", "RollButton", "PauseButton", "HpBar"]),
        new ScreenExpectation("04-pause.png", ["Paused"], ["ResumeButton", "GiveUpButton"]),
        new ScreenExpectation("05-result.png", ["Stage 1-1"], ["Clear", "OkButton"]),
        new ScreenExpectation("06-lobby-after-run.png", ["Stage 1-2", "Start"], ["StartButton"]));

    /// <summary>The shop's seed row bought through the desktop test store's dialog, its reward taken, the shop closed.</summary>
    public static readonly SessionPhase Purchase = new("purchase", """
        tap object ShopButton
        tap object Tab2
        await text "Seeds can also"
        screenshot 07-shop.png
        tap object InAppBuy
        await object BuyButton
        wait 10 frames
        screenshot 08-test-store.png
        tap object BuyButton
        screenshot marks/buying.png
        await text "You got it!"
        await gone object Spinner
        wait 20 frames
        screenshot 09-reward.png
        tap object Confirm
        tap object Close
        await gone object ShopPopup
        wait 30 frames
        screenshot 10-lobby-bought.png
        """, 0.3,
        new ScreenExpectation("07-shop.png", ["Shop", "Seeds", "x1000", "1.99 USD"], ["InAppBuy"]),
        new ScreenExpectation("08-test-store.png", ["Buy", "Cancel", "$1.99"], ["BuyButton"]),
        new ScreenExpectation("09-reward.png", ["You got it!", "OK"], ["GetItemPopup"]),
        new ScreenExpectation("10-lobby-bought.png", ["Start"], ["StartButton"]))
    {
        // From the frame the tap on Buy lands in: the store's purchase, the receipt's check, the grant, its save and
        // upload, all within a fraction of a second against the embedded services.
        KillAfter = "marks/buying.png",
    };

    /// <summary>The restarted lobby shows what the first run bought.</summary>
    public static readonly SessionPhase RestartLobby = new("restart-lobby", """
        await object StartButton
        await gone object LoadingImage
        wait 30 frames
        screenshot 21-restart-lobby.png
        """, 0,
        new ScreenExpectation("21-restart-lobby.png", ["Start"], ["StartButton"], Docs: false));

    /// <summary>The same player's second run, up to the lobby.</summary>
    public static readonly SessionPhase Restart = new("restart", """
        timeout 90
        await text "Touch to start"
        wait 10 frames
        screenshot 20-restart-title.png
        tap 540 1500
        await scene Lobby
        wait 1 s
        """, 0,
        new ScreenExpectation("20-restart-title.png", ["Touch to start"], ["Logo"], Docs: false));

    /// <summary>After a kill: the lobby, given time to finish a purchase the kill left open.</summary>
    public static readonly SessionPhase Settle = new("settle", """
        await object StartButton
        await gone object LoadingImage
        wait 3 s
        screenshot 22-settled.png
        """, 0,
        new ScreenExpectation("22-settled.png", ["Start"], ["StartButton"], Docs: false));

    /// <summary>A new player's first run, phase by phase.</summary>
    public static readonly SessionPhase[] FirstRun = [Boot, LobbyEntry, Lobby, Run, Purchase];

    /// <summary>The second run.</summary>
    public static readonly SessionPhase[] SecondRun = [Restart, RestartLobby];

    /// <summary>The run after a kill, which cannot know how far the killed one got.</summary>
    public static readonly SessionPhase[] AfterKill = [Restart, Settle];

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
