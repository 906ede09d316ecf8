namespace Smoke.Tests;

/// <summary>
/// The desktop program without a display it can open its window on, in every form that can take: one line saying
/// so and how to get one, exit 69, never GLFW's crash.
/// </summary>
public sealed class NoDisplayTests : IClassFixture<VirtualDisplayFixture>, IClassFixture<RefusingDisplaysFixture>
{
    private readonly VirtualDisplayFixture _display;
    private readonly RefusingDisplaysFixture _refusing;

    public NoDisplayTests(VirtualDisplayFixture display, RefusingDisplaysFixture refusing)
    {
        _display = display;
        _refusing = refusing;
    }

    // "$cookie", "$noglx", "$closed" and "$good" stand for the fixtures' displays; a "no driver" run has a display
    // that works but a GL driver that cannot load, which only GLFW finds out.
    [Theory]
    [InlineData(null, null, "", "DISPLAY is not set")]
    [InlineData("", null, "", "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "", "WAYLAND_DISPLAY wayland-0 is not enough")]
    [InlineData(":abc", "wayland-0", "", "DISPLAY :abc is not an X display name")]
    [InlineData(":abc", null, "", "DISPLAY :abc is not an X display name")]
    [InlineData("garbage", null, "", "DISPLAY garbage is not an X display name")]
    [InlineData("a:b:c", null, "", "DISPLAY a:b:c is not an X display name")]
    [InlineData(":0.x", null, "", "DISPLAY :0.x is not an X display name")]
    [InlineData("host:", null, "", "DISPLAY host: is not an X display name")]
    [InlineData(":-1", null, "", "DISPLAY :-1 is not an X display name")]
    [InlineData(":65431", null, "", "the X display :65431 cannot be opened")]
    [InlineData("unix:65431", null, "", "the X display unix:65431 cannot be opened")]
    [InlineData("$closed", null, "", "cannot be opened")]
    [InlineData("$cookie", null, "", "cannot be opened (Authorization required")]
    [InlineData("$noglx", null, "", "cannot be opened (the server has no GLX")]
    [InlineData("$good", null, "no driver", "the window or its GL context could not be opened")]
    public void Without_a_display_it_can_open_the_program_says_so_in_one_line_and_exits_69(string? display, string? wayland, string run, string cause)
    {
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland };
        if (run == "no driver") environment["LIBGL_DRIVERS_PATH"] = Path.Combine(Path.GetTempPath(), "tumblo-no-gl-drivers");
        else environment["XAUTHORITY"] = _refusing.EmptyAuthorityFile;
        var name = Resolve(display);

        var result = RunThreeFrames(name, environment);

        Assert.True(result.ExitCode == Tumblo.App.Startup.NoDisplay.ExitCode, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Equal(69, Tumblo.App.Startup.NoDisplay.ExitCode);
        // Mesa's loader prints its own complaints before GLFW fails; the program's own output is the one line.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("libGL error:", StringComparison.Ordinal));
        Assert.Contains(cause, line);
        if (name is { Length: > 0 } shown) Assert.Contains(shown, line);
        Assert.Contains("xvfb-run", line);
        Assert.DoesNotContain("GLFW", result.Output + result.Errors);
        Assert.Empty(result.Output.Trim());
    }

    // The check before the window opens speaks the connection setup itself: with the user's cookie it is let in.
    [Fact]
    public void A_server_asking_for_a_cookie_opens_the_window_with_the_users_authority_file()
    {
        var result = RunThreeFrames(_refusing.CookieDisplay, new Dictionary<string, string?> { ["XAUTHORITY"] = _refusing.AuthorityFile });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
    }

    private string? Resolve(string? display) => display switch
    {
        "$cookie" => _refusing.CookieDisplay,
        "$noglx" => _refusing.NoGlxDisplay,
        "$closed" => _refusing.ClosedTcpDisplay,
        "$good" => _display.Name,
        _ => display,
    };

    private static TestKit.Processes.ProgramRun.Result RunThreeFrames(string? display, Dictionary<string, string?> environment)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-nodisplay", Guid.NewGuid().ToString("N"));
        try
        {
            return DesktopProgram.Run(display, environment, TimeSpan.FromSeconds(90), "--frames", "3", "--data", folder);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
