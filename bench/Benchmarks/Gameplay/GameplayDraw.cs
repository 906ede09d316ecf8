/*
 * Compares the cost of a full engine frame with that of bare Raylib calls drawing the same
 * sprites. Each round times three passes in order: stepping and rendering the host while recording
 * its sprite quads, rendering the last draw list again, and replaying the recorded quads. The
 * replay depends on the recording of its own round, and all passes share one window and one
 * texture cache. Medians over the counted rounds are printed at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Benchmarks.Game;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Benchmarks.Gameplay;

/// <summary>
/// The busiest shipped stage drawn in a 540x960 window: our frame (a 1/120 s step of the real run, then our
/// renderer) against a bare Raylib loop replaying the same frames' textured quads (recorded, untimed, as ours
/// ran), in alternating rounds of the same run; "renderer alone" repaints our last draw list. Goal: at most 1.1x the bare loop and at least 120 fps. Needs a display:
/// xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- gameplay-draw [frames] [rounds] [--boss] [--list]
/// </summary>
public static class GameplayDraw
{
    public static int Run(string[] args)
    {
        // Both counts are read by position, so they go before the flags: "600 7 --boss" runs 600
        // frames in 7 rounds. Text that is no number leaves the default.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before any texture is loaded, because Raylib needs its graphics context
        // for that.
        RaylibApi.InitWindow(540, 960, "gameplay draw");
        // Zero lifts the frame cap, so the times show work and not waiting.
        RaylibApi.SetTargetFPS(0);
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = GameResources.Path;
        options.DataDirectory = Path.Combine(Path.GetTempPath(), "tumblo-gameplay-draw", Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(options);
        var renderer = new RaylibRenderer();
        var loaded = new Dictionary<string, Texture2D>();
        try
        {
            var run = GameplayRun.Start(host, s => host.Step(s), boss: args.Contains("--boss"));
            host.Step(1.0 / 120.0);
            // Also fills the texture cache, which List needs to print texture sizes.
            var quads = Snapshot(host.DrawList, loaded);
            if (args.Contains("--list")) List(host.DrawList, loaded);
            Console.WriteLine($"stage {run.Stage}: {quads.Count} sprite quads, {host.DrawList.Count} draw commands, {frames} frames x {rounds} rounds, load average {LoadAverage()}");
            var ratios = new List<double>();
            var oursTimes = new List<double>();
            var bareTimes = new List<double>();
            // Round -1 is a warm-up: it runs all three passes, but its times are dropped before
            // they reach the lists.
            for (var round = -1; round < rounds; round++)
            {
                long stepTicks = 0;
                long recordTicks = 0;
                var recorded = new List<List<(Texture2D, Rectangle, Rectangle, float, Color)>>(frames);
                var ours = Time(frames, i =>
                {
                    // Runs on frames 0 and 200 of a 300-frame round, and its cost counts towards
                    // our time.
                    if (i % 200 == 0) run.Hold();
                    var stepStart = Stopwatch.GetTimestamp();
                    host.Step(1.0 / 120.0);
                    stepTicks += Stopwatch.GetTimestamp() - stepStart;
                    RaylibApi.BeginDrawing();
                    renderer.Render(host.DrawList, 540, 960);
                    RaylibApi.EndDrawing();
                    // Every frame's sprites are kept for the bare loop (untimed): the camera and the sprites move
                    // between frames, so the bare loop replays the same sequence, not one frame 300 times.
                    var recordStart = Stopwatch.GetTimestamp();
                    recorded.Add(Snapshot(host.DrawList, loaded));
                    recordTicks += Stopwatch.GetTimestamp() - recordStart;
                });
                // Time measured the whole callback, so the recording's mean is taken out: 5 ms a
                // frame with 600 ms of recording over 300 frames leaves 3 ms.
                ours -= Stopwatch.GetElapsedTime(0, recordTicks).TotalMilliseconds / frames;
                quads = recorded[^1];
                // No step happens here, so the draw list stays the one from the last frame of the
                // pass above.
                var paint = Time(frames, _ =>
                {
                    RaylibApi.BeginDrawing();
                    renderer.Render(host.DrawList, 540, 960);
                    RaylibApi.EndDrawing();
                });
                var bare = Time(frames, i =>
                {
                    RaylibApi.BeginDrawing();
                    RaylibApi.ClearBackground(Color.Black);
                    foreach (var (texture, source, dest, turn, tint) in recorded[i])
                    {
                        // The origin is half the size, so the quad turns about its centre; this
                        // relies on Snapshot storing centres as destination positions.
                        RaylibApi.DrawTexturePro(texture, source, dest, new Vector2(dest.Width / 2, dest.Height / 2), turn, tint);
                    }

                    RaylibApi.EndDrawing();
                });
                if (args.Contains("--list")) List(host.DrawList, loaded);
                if (round < 0) continue;
                // Above 1 means our frame took longer than the bare one.
                ratios.Add(ours / bare);
                oursTimes.Add(ours);
                bareTimes.Add(bare);
                Console.WriteLine($"round {round + 1}: ours {ours:F3} ms ({1000 / ours:F0} fps), of it the step {Stopwatch.GetElapsedTime(0, stepTicks).TotalMilliseconds / frames:F3} ms, renderer alone {paint:F3} ms, bare {bare:F3} ms ({1000 / bare:F0} fps), ratio {ours / bare:F3}, {quads.Count} quads; {run.Describe()}");
            }

            ratios.Sort();
            oursTimes.Sort();
            bareTimes.Sort();
            // Takes the middle of the sorted times, index 2 of 5, or the upper of the two middle
            // ones for an even count. It needs at least one counted round.
            var (o, b) = (oursTimes[oursTimes.Count / 2], bareTimes[bareTimes.Count / 2]);
            Console.WriteLine($"median ratio per round {ratios[ratios.Count / 2]:F3}, best {ratios[0]:F3}; median frame: ours {o:F3} ms ({1000 / o:F0} fps), bare {b:F3} ms ({1000 / b:F0} fps); load average {LoadAverage()}");
            return 0;
        }
        finally
        {
            // Textures and renderer are released while the window is still open, since closing it
            // ends the graphics context they belong to.
            foreach (var texture in loaded.Values) RaylibApi.UnloadTexture(texture);
            renderer.Dispose();
            RaylibApi.CloseWindow();
            host.Quit();
        }
    }

    // The sprite commands of one of our frames as screen quads for the bare loop.
    private static List<(Texture2D, Rectangle, Rectangle, float, Color)> Snapshot(DrawList list, Dictionary<string, Texture2D> loaded)
    {
        // Must match the window size and the size given to the renderer, or the replayed quads
        // would cover different pixels from ours.
        var viewport = CanvasViewport.Fit(540, 960);
        var quads = new List<(Texture2D, Rectangle, Rectangle, float, Color)>();
        foreach (ref readonly var c in list.Commands)
        {
            // Commands of other kinds are left out, so the bare loop paints sprites only.
            if (c.Kind != DrawKind.Sprite || c.Sprite is null) continue;
            // Each file is loaded once and reused across frames and rounds. A first load happens
            // inside the recording time, which is subtracted from ours.
            if (!loaded.TryGetValue(c.Sprite.FilePath, out var texture))
            {
                texture = RaylibApi.LoadTexture(c.Sprite.FilePath);
                RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
                loaded[c.Sprite.FilePath] = texture;
            }

            var d = viewport.CanvasToScreen(c.Bounds);
            // Scales channels from the 0 to 1 range to bytes, dropping the fraction: 0.5 becomes
            // 127.
            var tint = new Color((byte)(c.Color.R * 255), (byte)(c.Color.G * 255), (byte)(c.Color.B * 255), (byte)(c.Color.A * 255));
            // A source rectangle without area stands for the whole texture.
            var src = c.SourceRect.Width > 0 && c.SourceRect.Height > 0 ? new Rectangle(c.SourceRect.X, c.SourceRect.Y, c.SourceRect.Width, c.SourceRect.Height)
                : new Rectangle(0, 0, texture.Width, texture.Height);
            // Raylib mirrors a quad horizontally when its source width is negative.
            if (c.FlipX) src.Width = -src.Width;
            // Moves the position from corner to centre: a box at X 40 that is 100 wide is stored
            // with X 90.
            quads.Add((texture, src, new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height), c.RotationDegrees, tint));
        }

        return quads;
    }

    // Every command of the frame with its texture's size: what the renderer is asked to paint.
    private static void List(DrawList list, Dictionary<string, Texture2D> loaded)
    {
        foreach (ref readonly var c in list.Commands)
        {
            // Shows "-" for commands without a sprite and for sprites whose texture is not in the
            // cache.
            var size = c.Sprite is not null && loaded.TryGetValue(c.Sprite.FilePath, out var t) ? $"{t.Width}x{t.Height}" : "-";
            Console.WriteLine($"{c.Kind} {Path.GetFileName(c.Sprite?.FilePath)} {size} src {c.SourceRect} at {c.Bounds} rot {c.RotationDegrees} repeat {c.Repeat} look {c.Look} clip {c.Clip} text '{c.Text}' font {c.Font?.FilePath} {c.FontSize} source {c.Source?.GetType().Name} {(c.Source as global::Engine.Objects.Component)?.Entity.Name}");
        }
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    /// <summary>
    /// Returns the mean milliseconds per call, including everything the callback does. The index
    /// restarts at 0 on each pass, which lets the replay find the matching recorded frame.
    /// </summary>
    private static double Time(int frames, Action<int> frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame(i);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
