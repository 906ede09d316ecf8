using Engine.Hosting;
using Engine.Objects;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.UI;
using Engine.Threading;
using Engine.UI.Typography;
using System.Text;
using TestKit.Display;
using Tumblo;
using Vantor.Scripting.CloudStorage;

namespace Screens.Tests.Window;

/// <summary>
/// Runs one screen in the real desktop host (540x960 window, half the canvas) over the game's resources in a
/// language: the text table loads first, then the screen is built; <c>frames</c> frames after it was built the
/// window is saved, every shown label is checked for characters no font covers, and the last frame's labels by the
/// layout check. Game time moves at most 1/60 s a frame, so what the screen's tweens and delays (in game time) have
/// done by then depends on frames, not on how fast the machine draws them.
/// </summary>
public static class ScreenWindow
{
    public static (Shot shot, List<string> uncovered) Run(string name, int language, Action<GameHost> build, int frames = 120)
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        ScreenHost.ResetProcessWide();
        CloudStorageService.Get()?.Release();
        var root = Path.Combine(Path.GetTempPath(), "tumblo-screen-shots", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(RepoRoot.Path, ".artifacts", "screenshots", "screens", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        var uncovered = new List<string>();
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = RepoRoot.Resources,
            DataDirectory = Path.Combine(root, "data"),
            FirstScene = "Shot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = name });
        // The frame the picture shows is also read for labels out of their boxes, under other controls or hard to read.
        var layout = new List<string>();
        var painted = 0;
        host.Painted += () =>
        {
            if (++painted == frames) layout.AddRange(TestKit.Layout.LayoutCheck.Inspect(host.DrawList, new TestKit.Layout.SpritePixels()));
        };
        host.StartupHooks.Register(h =>
        {
            h.Preferences.SetInt(Globals.PREFS_TEXT_LANGUAGE, language);
            // Frames at a known pace, and game time a frame's worth however late a frame comes.
            h.Time.TargetFrameRate = 60;
            h.Time.MaximumDeltaSeconds = 1f / 60f;
            ScreenTemplates.Register(h);
        });
        Driver? driver = null;
        host.Scenes.Register("Shot", h => driver = h.World.CreateEntity("Driver").AddComponent<Driver>(d =>
        {
            d.Build = build;
            d.Uncovered = uncovered;
            d.Settle = frames;
        }));
        try
        {
            // The table load runs off the main thread: the frames count from the screen's build, the limit only guards.
            Assert.Equal(0, host.Run(frames + FrameLimit, path, until: () => driver is { Settled: true }));
            Assert.True(driver is { Settled: true }, $"{name}: the screen was not built and settled within {frames + FrameLimit} frames");
        }
        finally
        {
            CloudStorageService.Get()?.Release();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        Assert.True(layout.Count == 0, $"{name}: {layout.Count} layout problems:\n" + string.Join("\n", layout));
        return (Shot.Load(path), uncovered);
    }

    private const int FrameLimit = 3000;

    private sealed class Driver : Component
    {
        public Action<GameHost> Build = _ => { };
        public List<string> Uncovered = new();
        public int Settle;
        private int _frame = -1;

        /// <summary>True after the frame <see cref="Settle"/> frames after the screen's build.</summary>
        public bool Settled => _frame >= Settle;

        protected override void OnStart()
        {
            Entity.KeepAcrossScenes();
            Load().Forget();
        }

        private async Task Load()
        {
            var tables = Host.World.CreateEntity(nameof(TableManager)).AddComponent<TableManager>();
            await tables.LoadTablesAsync();
            using var build = Host.World.BeginBuild();
            Build(Host);
            _frame = 0;
        }

        protected override void OnFrame()
        {
            if (_frame < 0 || ++_frame != Settle - 2) return;
            foreach (var label in Host.World.FindComponents<TextElement>())
            {
                var font = label.Font ?? Host.Ui.DefaultFont;
                if (font is null)
                {
                    Uncovered.Add("no font for " + label.Entity.Name);
                    continue;
                }
                foreach (var rune in label.Text.EnumerateRunes())
                {
                    if (Rune.IsWhiteSpace(rune) || rune.Value < 32) continue;
                    if (!FontCoverage.Covers(font, rune.Value)) Uncovered.Add($"{label.Entity.Name}: U+{rune.Value:X4} in \"{label.Text}\"");
                }
            }
        }
    }
}
