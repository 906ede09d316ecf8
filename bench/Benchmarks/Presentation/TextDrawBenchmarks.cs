using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Objects;
using Engine.Presentation;
using Engine.Raylib.Rendering;
using Engine.UI;
using Engine.Values;
using Rect = Engine.Values.Rect;
using Raylib_cs;
using Color = Engine.Values.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Benchmarks.Presentation;

/// <summary>
/// Steady-state text drawing: 40 laid-out labels (Latin, Hangul, kana) turned into glyph commands by the UI each
/// frame, and the title's two plain-text lines painted by the renderer. Goal: 0 bytes allocated per frame on both.
/// The paint benchmark needs a window: run under a display, e.g.
/// xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --filter *TextDraw*
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class TextDrawBenchmarks
{
    private static readonly string[] Texts = ["Stage 1-3", "스테이지", "ステージ", "Touch to Start", "Seeds 12,480"];
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private DrawList _labels = null!;
    private DrawList _title = null!;
    private RaylibRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.InitWindow(540, 960, "text bench");
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = Path.Combine(RepositoryRoot(), "game", "Resources");
        _host = new HeadlessHost(options);
        var canvas = _host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var entity = _host.World.CreateEntity("Label" + i, canvas);
            entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
                new Vector2(-300f + i % 4 * 200f, -900f + i / 4 * 180f), new Vector2(190f, 60f));
            var label = entity.AddComponent<TextLabel>();
            label.Text = Texts[i % Texts.Length];
            label.FontSize = 40f;
        }

        _host.Step();
        _ui = _host.Ui;
        _renderer = new RaylibRenderer { DefaultFont = _ui.DefaultFont };
        _labels = new DrawList();
        _title = new DrawList();
        _title.AddText("TUMBLO", new Rect(0, 820, 1080, 180), 160, Color.White, alignX: 0.5f);
        _title.AddText("Touch to Start", new Rect(0, 1030, 1080, 80), 56, Color.White, alignX: 0.5f);
        PaintTitle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        RaylibApi.CloseWindow();
        _host.Quit();
    }

    /// <summary>The UI's draw step for the 40 labels: layout kept, glyph commands emitted.</summary>
    [Benchmark]
    public int LabelGlyphCommands()
    {
        _labels.Clear();
        _ui.Draw(_labels);
        return _labels.Count;
    }

    /// <summary>The title's plain-text lines painted (split into font runs, measured, drawn).</summary>
    [Benchmark]
    public void PaintTitle()
    {
        RaylibApi.BeginDrawing();
        _renderer.Render(_title, 540, 960);
        RaylibApi.EndDrawing();
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
