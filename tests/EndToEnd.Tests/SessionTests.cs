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
        var saved = SaveData.Cloud(session.Data);
        Assert.NotNull(saved);
        Assert.Equal(1000, saved.Seeds);
        var account = CloudStoreFolder.Saves(session.Data).Keys.Single();

        var second = Run(session, "second", SessionScripts.Script(SessionScripts.SecondRun));
        SessionScripts.CheckScreens(session, SessionScripts.SecondRun);
        // The same account came back (no second new player) and its progress is what the first run saved.
        Assert.Equal(account, CloudStoreFolder.Saves(session.Data).Keys.Single());
        var after = SaveData.Cloud(session.Data)!;
        Assert.Equal((saved.Seeds, saved.Sunflowers, saved.ClearStage, saved.OpenStage), (after.Seeds, after.Sunflowers, after.ClearStage, after.OpenStage));
        Assert.DoesNotContain("[error]", first + second);

        ScreensCopy.KeepIfAsked(session, SessionScripts.FirstRun.Concat(SessionScripts.SecondRun).SelectMany(p => p.Screens));
    }

    private string Run(SessionFolder session, string name, string script)
    {
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script(name, script));
        var code = game.WaitForExit(RunLimit);
        Assert.True(code == 0, $"{name} run exited {code}:\n{game.Errors}");
        return game.Errors;
    }
}
