namespace EndToEnd.Tests;

/// <summary>
/// A new player's session in the real desktop program, driven by input scripts: every screen it passes is
/// screenshotted and checked, and the second run on the same data folder finds what the first one left.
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
        var first = Run(session, "first", SessionScripts.FirstRun);
        foreach (var shot in SessionScripts.FirstRunScreens) Screens.AssertDrawn(session.Shot(shot.File));
        SessionScripts.CheckScreens(session, SessionScripts.FirstRunScreens);

        var second = Run(session, "second", SessionScripts.SecondRun);
        SessionScripts.CheckScreens(session, SessionScripts.SecondRunScreens);
        Assert.DoesNotContain("[error]", first + second);

        ScreensCopy.KeepIfAsked(session, SessionScripts.FirstRunScreens.Concat(SessionScripts.SecondRunScreens));
    }

    private string Run(SessionFolder session, string name, string script)
    {
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script(name, script));
        var code = game.WaitForExit(RunLimit);
        Assert.True(code == 0, $"{name} run exited {code}:\n{game.Errors}");
        return game.Errors;
    }
}
