using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;

namespace Benchmarks.Presentation;

/// <summary>
/// Layout and hit testing of 500 UI elements per frame, headless: a canvas with 50 panels of 9 images and a
/// button each (some under canvas groups and clips). Goal: well under 0.2 ms and no allocation per frame.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter *UiFrame*
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private readonly Vector2[] _taps = new Vector2[8];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = _host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        for (var p = 0; p < 50; p++)
        {
            var panel = Box(canvas, "Panel" + p, new Vector2(-400f + p % 5 * 200f, -800f + p / 5 * 170f), new Vector2(190f, 160f));
            if (p % 3 == 0) panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
            if (p % 4 == 0) panel.AddComponent<RectClip>();
            for (var i = 0; i < 8; i++) Box(panel, "Icon" + i, new Vector2(-60f + i % 4 * 40f, -30f + i / 4 * 60f), new Vector2(36f, 36f));
            Box(panel, "Button", new Vector2(0f, -60f), new Vector2(150f, 30f)).AddComponent<Button>();
        }

        for (var i = 0; i < _taps.Length; i++) _taps[i] = new Vector2(100f + i * 120f, 300f + i * 180f);
        _host.Step();
        _ui = _host.Ui;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Quit();

    /// <summary>One full layout of the 500 elements and eight hit tests.</summary>
    [Benchmark]
    public int LayoutAndHitTest()
    {
        _ui.Layout();
        var hits = 0;
        foreach (var tap in _taps)
        {
            if (_ui.HitTest(tap) is not null) hits++;
        }

        return hits;
    }

    private static Entity Box(Entity parent, string name, Vector2 position, Vector2 size)
    {
        var entity = parent.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        entity.AddComponent<Image>();
        return entity;
    }
}
