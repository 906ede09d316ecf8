/*
 * Runs the desktop program on faulty input scripts and checks its exit code and error output. The
 * theory feeds scripts that cannot be read and expects code 64 with the faulty line's number; the
 * fact feeds a readable script whose last wait cannot come true and expects code 4 with the step.
 * Each test writes its script into its own SessionFolder, declared before the game so that the
 * game is disposed first.
 */
namespace EndToEnd.Tests;

/// <summary>A bad script stops the program before the window opens; a wait that runs out ends it with the step it was on.</summary>
public sealed class ScriptErrorTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public ScriptErrorTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData("wait 3 frames\njump 1", "line 2: unknown step \"jump\"")]
    [InlineData("wait 3 hours", "line 1: wait takes \"frames\" or \"s\"")]
    [InlineData("# fine\n\ntap 2000 10", "line 3: tap coordinates are canvas pixels")]
    [InlineData("await text \"Touch", "line 1: a quoted text is not closed")]
    [InlineData("await label Title", "line 1: expected object, text or scene")]
    [InlineData("press Q", "line 1: unknown key \"Q\"")]
    [InlineData("screenshot ../outside.png", "line 1: a screenshot path stays inside the script's folder")]
    [InlineData("screenshot /tmp/x.png", "line 1: a screenshot path is relative")]
    [InlineData("screenshot shot.bmp", "line 1: a screenshot path ends in .png")]
    [InlineData("timeout 0", "line 1: seconds are more than 0")]
    [InlineData("await edge of Stage_Map ahead of hamster 0", "line 1: an edge's distance is canvas pixels")]
    [InlineData("await edge of Stage_Map beside hamster 64", "line 1: await edge takes: edge of PATH ahead of PATH PX")]
    [InlineData("await gone edge of Stage_Map ahead of hamster 64 within", "line 1: await takes object NAME")]
    public void A_bad_line_is_refused_with_its_number(string script, string message)
    {
        // SessionFolder creates only its root; Data is just a path, so its absence after the run
        // shows the program never made it.
        using var session = new SessionFolder("bad-script");
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script("bad", script));
        Assert.Equal(64, game.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains("bad.script " + message, game.Errors);
        // Refused before the window and the stand-ins start: nothing was written.
        Assert.False(Directory.Exists(session.Data));
    }

    [Fact]
    public void A_wait_that_runs_out_names_its_step_and_what_was_on_screen()
    {
        using var session = new SessionFolder("timeout");
        var script = "await text \"Touch to start\" within 90\nwait 2 frames\nawait text \"No such screen\" within 1\nquit";
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script("late", script));
        // Two minutes cover the 90 s allowed for the title plus the 1 s meant to run out.
        Assert.Equal(4, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.Contains("late.script line 3 (step 3): timed out after 1 s waiting for text \"No such screen\"; on screen: ", game.Errors);
        // No step taps the title, so its text is still drawn when the third step gives up.
        Assert.Contains("\"Touch to start\"", game.Errors);
    }
}
