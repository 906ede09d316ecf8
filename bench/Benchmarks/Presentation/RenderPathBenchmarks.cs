using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.UI;
using Engine.World2D;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using EngineColor = Engine.Values.Color;
using EngineVector2 = Engine.Values.Vector2;
using EngineVector3 = Engine.Values.Vector3;

namespace Benchmarks.Presentation;

/// <summary>
/// One frame of 2,000 world sprites and 200 UI images through our path (frame step with sorting, layout and
/// the draw list, then the renderer) against a bare Raylib loop drawing the same textured quads, in the same
/// run. Goal: ours at most 1.1x the bare loop per frame. It needs a window: run by hand under a display, e.g.
/// xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --filter *RenderPath*
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class RenderPathBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;
    private HeadlessHost _host = null!;
    private RaylibRenderer _renderer = null!;
    private Texture2D _texture;
    private Rectangle[] _quads = [];
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.InitWindow(Width, Height, "render bench");
        RaylibApi.SetTargetFPS(0);
        _folder = Path.Combine(Path.GetTempPath(), "tumblo-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(_folder, "Sprites"));
        var image = RaylibApi.GenImageColor(32, 32, new Color(200, 120, 60, 255));
        RaylibApi.ExportImage(image, Path.Combine(_folder, "Sprites", "tile.png"));
        RaylibApi.UnloadImage(image);

        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = _folder;
        options.DataDirectory = Path.Combine(_folder, "data");
        _host = new HeadlessHost(options);
        var sprite = _host.Resources.LoadSprite("Sprites/tile")!;
        var random = new Random(7);
        _host.World.CreateEntity("Camera").AddComponent<global::Engine.World2D.Camera2D>();
        for (var i = 0; i < 2000; i++)
        {
            var entity = _host.World.CreateEntity("S" + i, new EngineVector3((float)(random.NextDouble() * 5.6 - 2.8), (float)(random.NextDouble() * 10 - 5), 0f));
            var renderer = entity.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = random.Next(4);
        }

        var canvas = _host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 200; i++)
        {
            var element = _host.World.CreateEntity("U" + i, canvas);
            element.AddComponent<RectTransform>().Place(new EngineVector2(0.5f, 0.5f), new EngineVector2(0.5f, 0.5f),
                new EngineVector2(-500f + i % 20 * 50f, -900f + i / 20 * 180f), new EngineVector2(48f, 48f));
            element.AddComponent<global::Engine.UI.Image>().Sprite = sprite;
        }

        _host.Step();
        _renderer = new RaylibRenderer();
        _texture = RaylibApi.LoadTexture(Path.Combine(_folder, "Sprites", "tile.png"));
        // The same sampling as our texture cache, so both paths ask the GPU for the same work.
        RaylibApi.SetTextureFilter(_texture, TextureFilter.Bilinear);
        var viewport = CanvasViewport.Fit(Width, Height);
        var quads = new List<Rectangle>();
        foreach (ref readonly var command in _host.DrawList.Commands)
        {
            var r = viewport.CanvasToScreen(command.Bounds);
            quads.Add(new Rectangle(r.X, r.Y, r.Width, r.Height));
        }

        _quads = [.. quads];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        RaylibApi.UnloadTexture(_texture);
        RaylibApi.CloseWindow();
        _host.Quit();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The same quads straight through Raylib: the canvas background, then every sprite.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Color.Black);
        RaylibApi.DrawRectangleRec(new Rectangle(0, 0, Width, Height), Color.DarkBlue);
        var source = new Rectangle(0, 0, _texture.Width, _texture.Height);
        foreach (var quad in _quads)
        {
            RaylibApi.DrawTexturePro(_texture, source, new Rectangle(quad.X + quad.Width / 2, quad.Y + quad.Height / 2, quad.Width, quad.Height),
                new Vector2(quad.Width / 2, quad.Height / 2), 0f, Color.White);
        }

        RaylibApi.EndDrawing();
    }

    /// <summary>Our frame without painting: sprite sorting, UI layout and the draw list (the CPU part of our overhead).</summary>
    [Benchmark]
    public void OurFrameStepOnly() => _host.Step();

    /// <summary>Our renderer painting the last frame's draw list again (the painting part of our overhead).</summary>
    [Benchmark]
    public void OurRendererOnly()
    {
        RaylibApi.BeginDrawing();
        _renderer.Render(_host.DrawList, Width, Height);
        RaylibApi.EndDrawing();
    }

    /// <summary>A frame of our host (sprite sorting, UI layout, the draw list) and our renderer.</summary>
    [Benchmark]
    public void OurRenderPath()
    {
        _host.Step();
        RaylibApi.BeginDrawing();
        _renderer.Render(_host.DrawList, Width, Height);
        RaylibApi.EndDrawing();
    }
}
