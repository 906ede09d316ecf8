namespace Smoke.Tests;

public sealed class WindowSmokeTests : IClassFixture<VirtualDisplayFixture>
{
    private readonly VirtualDisplayFixture _display;

    public WindowSmokeTests(VirtualDisplayFixture display) => _display = display;

    // The title screen's picture and where it lands in a 720x720 window: the 1080x1920 canvas scales by 0.375
    // and is centred with 157.5-pixel bars left and right.
    [Fact]
    public void The_program_opens_the_title_scene_draws_it_letterboxed_and_exits_cleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-smoke", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "title.png");
        try
        {
            // Past the logo splash that opens every start, onto the title: awaited on what is drawn, not on a frame count.
            Directory.CreateDirectory(folder);
            var script = Path.Combine(folder, "title.script");
            File.WriteAllText(script, "timeout 120\nawait text \"Touch to start\"\nwait 10 frames\nscreenshot title.png\nquit\n");
            var result = DesktopProgram.Run(_display.Name, TimeSpan.FromSeconds(180),
                "--script", script, "--window", "720x720", "--data", Path.Combine(folder, "data"));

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
            // Sky at the top, grass at the bottom left.
            var sky = image[360, 22];
            Assert.True(sky.B > 220 && sky.B > sky.R + 60, $"sky {sky}");
            var grass = image[180, 675];
            Assert.True(grass.G > grass.R + 50 && grass.G > grass.B + 50, $"grass {grass}");

            // The logo's letters: many strongly coloured pixels in its area.
            var ink = 0;
            for (var y = 64; y < 192; y++)
            for (var x = 191; x < 529; x++)
            {
                var p = image[x, y];
                if (Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 120) ink++;
            }
            Assert.True(ink > 500, $"only {ink} logo pixels");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_frames_option_saves_the_last_frame_letterboxed_and_quits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-smoke", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "last.png");
        try
        {
            var result = DesktopProgram.Run(_display.Name, TimeSpan.FromSeconds(90),
                "--frames", "5", "--screenshot", shot, "--window", "720x720", "--data", Path.Combine(folder, "data"));

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
            Assert.True(File.Exists(Path.Combine(folder, "data", "preferences.json")));
            var image = PngImage.Load(shot);
            Assert.Equal((720, 720), (image.Width, image.Height));
            Assert.Equal((0, 0, 0), ((int, int, int))image[10, 360]);
            Assert.Equal((0, 0, 0), ((int, int, int))image[710, 360]);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
