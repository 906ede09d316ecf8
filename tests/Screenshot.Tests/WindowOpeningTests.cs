/*
 * Points DISPLAY at values no window can open on, expects the host's run to throw before its scene
 * is built, then opens a real window in the same process. The variables are process-wide, so the
 * real values are read first and put back before that last run.
 */
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.World2D;
using TestKit.Display;

namespace Screenshot.Tests;

/// <summary>A window that cannot open is one exception naming the display, thrown before any frame: never a native crash.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowOpeningTests
{
    [Theory]
    [InlineData(null, "none")]
    [InlineData(":65431", ":65431")]
    [InlineData(":abc", ":abc")]
    [InlineData("a:b:c", "a:b:c")]
    public void Without_a_reachable_display_run_throws_naming_it_and_the_next_window_still_opens(string? display, string named)
    {
        var real = VirtualDisplay.Require();
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        using var shot = new ShotRunner("no-display");
        var started = false;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Cleared as well, so that DISPLAY alone decides the outcome on a machine with a
            // Wayland session.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var host = new RaylibHost(new GameHostOptions
            {
                DiscoverStartupHooks = false,
                ResourcesPath = shot.Resources,
                DataDirectory = Path.Combine(shot.Root, "data"),
                FirstScene = "Shot",
            });
            host.Scenes.Register("Shot", _ => started = true);

            var error = Assert.Throws<WindowUnavailableException>(() => host.Run(3));

            Assert.Equal(named, error.Display);
            // A null display has no text to look for; the error's Display then reads "none".
            if (display is not null) Assert.Contains(display, error.Message);
            Assert.False(started);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", real);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }

        // Stays after the finally block, since this run needs the restored display.
        var picture = shot.Run(h => h.World.CreateEntity("Main Camera").AddComponent<Camera2D>(), frames: 3);
        Assert.Equal(540, picture.Width);
    }
}
