using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>A script's time is its frames: each drawn frame is 1/60 s of game and script time, whatever the machine's pace.</summary>
public sealed class ScriptTimeTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public ScriptTimeTests(DisplayFixture display) => _display = display;

    // The game asks for 120 frames a second: on the wall clock a second would be about 120 frames on a quick machine
    // and a handful on a loaded one; in script mode it is 60 frames either way.
    [Fact]
    public void A_second_of_a_script_is_sixty_drawn_frames()
    {
        using var session = new SessionFolder("script-time");
        var script = "await text \"Touch to start\" within 90\nscreenshot a.png\nwait 1 s\nscreenshot b.png\nquit";
        using var game = GameProcess.Start(_display.Name, session.Data, session.Script("second", script));

        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(5)) == 0, game.Errors);

        var frames = Frame(session.Shot("b.json")) - Frame(session.Shot("a.json"));
        Assert.InRange(frames, 60, 62);
    }

    private static long Frame(string json)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(json));
        return document.RootElement.GetProperty("frame").GetInt64();
    }
}
