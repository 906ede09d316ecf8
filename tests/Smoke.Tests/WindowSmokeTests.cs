namespace Smoke.Tests;

public sealed class WindowSmokeTests : IClassFixture<VirtualDisplayFixture>
{
    private readonly VirtualDisplayFixture _display;

    public WindowSmokeTests(VirtualDisplayFixture display) => _display = display;

    // The title scene's colours (TitleBanner) and where they land in a 720x720 window: the 1080x1920 canvas
    // scales by 0.375 and is centred with 157.5-pixel bars left and right.
    private static readonly (byte R, byte G, byte B) Background = (255, 204, 77);
    private static readonly (byte R, byte G, byte B) Band = (90, 52, 32);

    [Fact]
    public void The_program_opens_the_title_scene_draws_it_letterboxed_and_exits_cleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-smoke", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "title.png");
        try
        {
            // 600 frames (5 s at 120 fps): past the logo splash that opens every start, onto the title.
            var result = DesktopProgram.Run(_display.Name, TimeSpan.FromSeconds(90),
                "--frames", "600", "--screenshot", shot, "--window", "720x720", "--data", Path.Combine(folder, "data"));

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            Assert.DoesNotContain("[error]", result.Errors);
            // Without a sound card the console says so once, without the audio libraries' own lines.
            Assert.DoesNotContain("ALSA lib", result.Errors);
            Assert.DoesNotContain("AUDIO:", result.Output + result.Errors);
            Assert.True((result.Output + result.Errors).Split('\n').Count(l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase)) <= 1);
            // Quitting saves the preference store, so its file shows the quit path ran.
            Assert.True(File.Exists(Path.Combine(folder, "data", "preferences.json")));
            // The embedded stand-ins ran beside the game and seeded their store in the same data root.
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "data", "services", "cloud-store"), "*", SearchOption.AllDirectories));
            var image = PngImage.Load(shot);
            Assert.Equal((720, 720), (image.Width, image.Height));

            Assert.Equal((0, 0, 0), ((int, int, int))image[10, 360]);
            Assert.Equal((0, 0, 0), ((int, int, int))image[710, 360]);
            Near(Background, image[360, 60]);
            Near(Background, image[360, 660]);
            Near(Band, image[200, 425]);

            // The title text is white on the band: many bright pixels inside the band's text area.
            var bright = 0;
            for (var y = 300; y < 380; y++)
            for (var x = 160; x < 560; x++)
            {
                var p = image[x, y];
                if (p.R > 220 && p.G > 220 && p.B > 220) bright++;
            }
            Assert.True(bright > 500, $"only {bright} text pixels");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"expected {expected}, got {actual}");
}
