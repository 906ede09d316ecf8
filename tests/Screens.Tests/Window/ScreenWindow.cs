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
/// language: the text table loads first, then the screen is built; after the frames the window is saved and
/// every shown label is checked for characters no font covers, and the last frame's labels by the layout check.
/// </summary>
public static class ScreenWindow
{
    public static (Shot shot, List<string> uncovered) Run(string name, int language, Action<GameHost> build, int frames = 150)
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
            // Frames at a known pace, so fades and tweens have run by the last one.
            h.Time.TargetFrameRate = 60;
            ScreenTemplates.Register(h);
        });
        host.Scenes.Register("Shot", h => h.World.CreateEntity("Driver").AddComponent<Driver>(d =>
        {
            d.Build = build;
            d.Uncovered = uncovered;
            d.CheckAt = frames - 2;
        }));
        try
        {
            Assert.Equal(0, host.Run(frames, path));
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

    private sealed class Driver : Component
    {
        public Action<GameHost> Build = _ => { };
        public List<string> Uncovered = new();
        public int CheckAt;
        private int _frame;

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
        }

        protected override void OnFrame()
        {
            if (++_frame != CheckAt) return;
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
