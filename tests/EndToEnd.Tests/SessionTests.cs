namespace EndToEnd.Tests;

/// <summary>
/// A new player's session in the real desktop program, driven by input scripts: every screen it passes is
/// screenshotted and checked, and the second run on the same data folder finds what the first one left, in the
/// game and in the embedded cloud store.
/// </summary>
public sealed class SessionTests : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);
    private readonly DisplayFixture _display;

    public SessionTests(DisplayFixture display) => _display = display;

    [Fact]
    public void A_new_player_boots_plays_and_finds_everything_after_a_restart()
    {
        using var session = new SessionFolder("session");
        var first = Run(session, "first", SessionScripts.Script(SessionScripts.FirstRun));
        SessionScripts.CheckScreens(session, SessionScripts.FirstRun);
        var saved = SaveData.Cloud(session.Data) ?? throw new InvalidOperationException("no cloud save after the first run");
        var account = CloudStoreFolder.Saves(session.Data).Keys.Single();
        var lastLobby = ScreenRecord.Load(session.Shot(SessionScripts.FirstRun[^1].Screens[^1].File));
        // The cloud copy holds what the last lobby showed.
        Assert.Equal(saved.Seeds.ToString(), lastLobby.TextAt("Seed/Count"));
        if (SessionScripts.FirstRun.Contains(SessionScripts.Run))
        {
            Assert.Equal(("1-1", "1-2"), (saved.ClearStage, saved.OpenStage));
            Assert.True(saved.Seeds > 1000 && saved.Sunflowers > 0, $"the run banked nothing: {saved}");
        }
        if (SessionScripts.FirstRun.Contains(SessionScripts.Purchase))
        {
            // One receipt accepted, its 1000 seeds granted once (a run banks far fewer).
            Assert.Equal(1, ReceiptLedger.Count(session.Data));
            Assert.Equal(1, saved.Seeds / 1000);
        }

        var second = Run(session, "second", SessionScripts.Script(SessionScripts.SecondRun));
        SessionScripts.CheckScreens(session, SessionScripts.SecondRun);
        // The same account came back (no second new player) with the progress and goods the first run saved.
        Assert.Equal(account, CloudStoreFolder.Saves(session.Data).Keys.Single());
        var after = SaveData.Cloud(session.Data)!;
        Assert.Equal((saved.Seeds, saved.Sunflowers, saved.ClearStage, saved.OpenStage), (after.Seeds, after.Sunflowers, after.ClearStage, after.OpenStage));
        if (SessionScripts.SecondRun.Contains(SessionScripts.RestartLobby))
        {
            var lobby = ScreenRecord.Load(session.Shot(SessionScripts.RestartLobby.Screens[^1].File));
            Assert.Equal(lastLobby.TextAt("Seed/Count"), lobby.TextAt("Seed/Count"));
            Assert.Equal(lastLobby.TextAt("Sunflower/Count"), lobby.TextAt("Sunflower/Count"));
            Assert.Equal(lastLobby.TextAt("ModeButton/StageText"), lobby.TextAt("ModeButton/StageText"));
        }
        var errors = string.Join("\n", (first + second).Split('\n').Where(l => l.Contains("[error]", StringComparison.Ordinal)));
        Assert.True(errors.Length == 0, "the sessions logged errors:\n" + errors);

        ScreensCopy.KeepIfAsked(session, SessionScripts.FirstRun.Concat(SessionScripts.SecondRun).SelectMany(p => p.Screens));
    }

    private string Run(SessionFolder session, string name, string script)
    {
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script(name, script));
        var code = game.WaitForExit(RunLimit);
        Assert.True(code == 0, $"{name} run exited {code}:\n{game.Errors}\n{game.Output}\n{TestKit.Display.VirtualDisplay.Status}");
        return game.Errors;
    }
}
