/*
 * Compares two ways of painting the same scene inside one window and returns 0 once the figures
 * are printed. Run writes flat-coloured PNGs to a temporary folder, opens the window, builds the
 * stage in a headless host reading that folder and steps it until it is busy. The draw list of
 * that moment is flattened once into textured quads, which the bare loop repaints unchanged while
 * the host keeps simulating. Each round passes three loops to Time: step and paint, repaint only,
 * and bare quads. The ratios are then taken from the per-round results.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.World2D;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Benchmarks.Stage;

/// <summary>
/// The busy stage drawn in a 540x960 window by our host and renderer, against a bare Raylib loop drawing the
/// same visible quads (a snapshot of one of our frames), alternating rounds in one run so both see the same
/// machine load. Prints frames per second of each and the ratio of frame times. Goal: ratio at most 1.1 and at
/// least 120 fps for ours. Needs a display:
/// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Benchmarks -- stage-draw [frames] [rounds] [--msaa]
/// </summary>
public static class StageDrawComparison
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Integers are picked out of the arguments wherever they stand: the first is the frames per
    /// loop, the second the rounds. For example, "stage-draw 600 --msaa 3" gives 600 frames and 3
    /// rounds with multisampling on.
    /// </summary>
    public static int Run(string[] args)
    {
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        var frames = numbers.Length > 0 ? numbers[0] : 300;
        var rounds = numbers.Length > 1 ? numbers[1] : 5;
        var msaa = args.Contains("--msaa");
        var folder = Path.Combine(Path.GetTempPath(), "tumblo-stage-draw-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        WritePicture(folder, "tile", 100, 100, new Color(120, 90, 50, 255));
        WritePicture(folder, "monster", 100, 100, new Color(200, 60, 80, 255));
        WritePicture(folder, "bullet", 30, 30, new Color(250, 230, 90, 255));
        WritePicture(folder, "hamster", 100, 100, new Color(240, 170, 90, 255));
        WritePicture(folder, "bg", 540, 960, new Color(90, 150, 210, 255));
        WritePicture(folder, "hud", 64, 64, new Color(250, 250, 250, 255));
        // The multisampling hint is read when the window is created, so it has to be set before
        // InitWindow.
        if (msaa) RaylibApi.SetConfigFlags(ConfigFlags.Msaa4xHint);
        RaylibApi.InitWindow(Width, Height, "stage draw");
        // A target of 0 removes the frame cap; otherwise EndDrawing would wait and the wait would
        // be timed as work.
        RaylibApi.SetTargetFPS(0);
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = folder;
        options.DataDirectory = Path.Combine(folder, "data");
        var host = new HeadlessHost(options);
        var renderer = new RaylibRenderer();
        var bare = new List<(Texture2D Texture, Rectangle Source, Rectangle Dest, float Turn, Color Tint)>();
        var textures = new Dictionary<string, Texture2D>();
        try
        {
            var sprites = new StageSprites(Load(host, "tile"), Load(host, "monster"), Load(host, "bullet"), Load(host, "hamster"), Load(host, "bg"), Load(host, "hud"));
            BusyStage.Build(host, sprites);
            // 300 steps of 0.02 s simulate 6 seconds. The single 1/120 s frame after them makes
            // the snapshot come from the same kind of frame as the timed ones.
            host.Step(300, 0.02);
            host.Step(1.0 / 120.0);
            var viewport = CanvasViewport.Fit(Width, Height);
            var worldSprites = 0;
            foreach (ref readonly var command in host.DrawList.Commands)
            {
                // Only sprite commands that hold a sprite enter the bare list; other kinds are
                // painted by the renderer alone.
                if (command.Kind != DrawKind.Sprite || command.Sprite is null) continue;
                if (command.Source is SpriteRenderer) worldSprites++;
                // Keyed by file path, so a picture shared by many quads is uploaded once and
                // unloaded once in the finally block.
                if (!textures.TryGetValue(command.Sprite.FilePath, out var texture))
                {
                    texture = RaylibApi.LoadTexture(command.Sprite.FilePath);
                    RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
                    textures[command.Sprite.FilePath] = texture;
                }

                // A source rectangle without width stands for the whole texture.
                var src = command.SourceRect.Width > 0 ? new Rectangle(command.SourceRect.X, command.SourceRect.Y, command.SourceRect.Width, command.SourceRect.Height)
                    : new Rectangle(0, 0, texture.Width, texture.Height);
                // DrawTexturePro mirrors a quad horizontally when its source width is negative.
                if (command.FlipX) src.Width = -src.Width;
                var d = viewport.CanvasToScreen(command.Bounds);
                var tint = command.Color;
                // The destination holds the quad's centre, because the bare loop passes half the
                // size as origin and so turns it around its middle. A quad at X 20, 100 wide, is
                // stored with X 70 and drawn from 20 to 120. Colour channels are scaled from 0..1
                // to bytes and truncated, so 0.5 becomes 127.
                bare.Add((texture, src, new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height), command.RotationDegrees,
                    new Color((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255), (byte)(tint.A * 255))));
            }

            Console.WriteLine($"Visible world sprites {worldSprites} (3 of them background layers), HUD and other quads {bare.Count - worldSprites}, " +
                $"draw commands {host.DrawList.Count}, multisampling {(msaa ? "on" : "off")}, {frames} frames x {rounds} rounds");
            // Milliseconds per frame, one slot per round. The warm-up round, numbered -1, writes
            // to slot 0 and round 0 overwrites it.
            var ours = new double[rounds];
            var plain = new double[rounds];
            var oursCpu = new double[rounds];
            var paintOnly = new double[rounds];
            var plainCpu = new double[rounds];
            // One untimed round of each first, so code compiled during the first frames is not counted.
            for (var round = -1; round < rounds; round++)
            {
                (ours[Math.Max(round, 0)], oursCpu[Math.Max(round, 0)]) = Time(frames, () =>
                {
                    host.Step(1.0 / 120.0);
                    RaylibApi.BeginDrawing();
                    renderer.Render(host.DrawList, Width, Height);
                    RaylibApi.EndDrawing();
                });
                // Our renderer repainting the last draw list: the painting part of our overhead, without the step.
                (paintOnly[Math.Max(round, 0)], _) = Time(frames, () =>
                {
                    // Without a step the draw list stays as the previous loop left it, so only
                    // painting is measured.
                    RaylibApi.BeginDrawing();
                    renderer.Render(host.DrawList, Width, Height);
                    RaylibApi.EndDrawing();
                });
                (plain[Math.Max(round, 0)], plainCpu[Math.Max(round, 0)]) = Time(frames, () =>
                {
                    RaylibApi.BeginDrawing();
                    RaylibApi.ClearBackground(Color.Black);
                    foreach (var (texture, source, dest, turn, tint) in bare)
                    {
                        RaylibApi.DrawTexturePro(texture, source, dest, new Vector2(dest.Width / 2, dest.Height / 2), turn, tint);
                    }

                    RaylibApi.EndDrawing();
                });
                if (round < 0) continue;
                Console.WriteLine($"round {round + 1}: ours {ours[round]:F3} ms ({1000 / ours[round]:F0} fps, cpu {oursCpu[round]:F3} ms), " +
                    $"renderer alone {paintOnly[round]:F3} ms, bare {plain[round]:F3} ms ({1000 / plain[round]:F0} fps, cpu {plainCpu[round]:F3} ms)");
            }

            // Rounds next to each other share the machine's load, so the ratio is taken per round.
            var ratios = ours.Zip(plain, (a, b) => a / b).Order().ToArray();
            var cpuRatios = oursCpu.Zip(plainCpu, (a, b) => a / b).Order().ToArray();
            var paintRatios = paintOnly.Zip(plain, (a, b) => a / b).Order().ToArray();
            // Sorting in place breaks the link between index and round, so it must stay after the
            // ratios, which pair ours with bare by index.
            Array.Sort(ours);
            Array.Sort(plain);
            // With 5 rounds this is index 2, the middle; with an even count it is the upper of the
            // two middle values.
            var oursMedian = ours[rounds / 2];
            var plainMedian = plain[rounds / 2];
            Console.WriteLine($"median: ours {oursMedian:F3} ms ({1000 / oursMedian:F0} fps), bare {plainMedian:F3} ms ({1000 / plainMedian:F0} fps), " +
                $" ratio per round: median {ratios[rounds / 2]:F3}, best {ratios[0]:F3} (renderer alone: median {paintRatios[rounds / 2]:F3}); best rounds: ours {ours[0]:F3} ms, bare {plain[0]:F3} ms, ratio {ours[0] / plain[0]:F3}; " +
                $"cpu time per frame (all threads) ratio per round: median {cpuRatios[rounds / 2]:F3}");
            return 0;
        }
        finally
        {
            // Textures and the renderer are released while the window's GL context still exists.
            // The folder goes last, after the host that has its data directory inside it has quit.
            foreach (var texture in textures.Values) RaylibApi.UnloadTexture(texture);
            renderer.Dispose();
            RaylibApi.CloseWindow();
            host.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Wall time and processor time of all the process's threads (the software GL rasterizes on its own), per frame.</summary>
    private static (double Wall, double Cpu) Time(int frames, Action frame)
    {
        // Refresh drops the figures cached in the Process object, so the second processor reading
        // is current. Processor time adds up all threads and can exceed wall time: two threads
        // busy for 10 ms each count as 20 ms.
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpu).TotalMilliseconds / frames);
    }

    /// <summary>
    /// The image lives in main memory, not on the graphics card, so this works before the window
    /// opens. The file must exist before Load asks for it.
    /// </summary>
    private static void WritePicture(string folder, string name, int width, int height, Color color)
    {
        var image = RaylibApi.GenImageColor(width, height, color);
        RaylibApi.ExportImage(image, Path.Combine(folder, "Sprites", name + ".png"));
        RaylibApi.UnloadImage(image);
    }

    /// <summary>
    /// Turns a missing sprite into an exception, which ends the run before anything is timed; the
    /// finally block in Run still cleans up.
    /// </summary>
    private static global::Engine.Resources.Sprite Load(HeadlessHost host, string name) =>
        host.Resources.LoadSprite("Sprites/" + name) ?? throw new InvalidOperationException("Missing sprite " + name);
}
