using Engine.Hosting;
using Engine.Objects;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.Threading;
using Lobby.Tests.Support;
using TestKit;
using TestKit.Display;
using TestKit.Layout;
using Tumblo;

namespace Lobby.Tests.Layout;

/// <summary>One screen of a walk: its name and what opens it over the lobby (popups left open are closed after it).</summary>
public sealed record WalkStep(string Name, Action<UIManager> Open);

/// <summary>
/// The real lobby in a 540x960 window in one language (the shipped resources, a player owning two hamsters, the
/// desktop test store), walked screen by screen: each screen is opened, left to stand still, its frame's draw list
/// read by <see cref="LayoutCheck"/>, <see cref="RibbonCheck"/> and
/// <see cref="LineBreakCheck"/> and <see cref="WordingCheck"/> and its picture saved to .artifacts/screenshots/layout/{language}/{screen}.png;
/// then its popups are closed.
/// </summary>
internal static class ScreenWalk
{
    public static IReadOnlyList<string> Run(string language, int languageId, IReadOnlyList<WalkStep> steps)
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        GameProcess.ResetProcessState();
        var root = Path.Combine(Path.GetTempPath(), "lobby-walk", language + "-" + Guid.NewGuid().ToString("N")[..8]);
        var shots = Path.Combine(Repo.Root, ".artifacts", "screenshots", "layout", language);
        Directory.CreateDirectory(shots);
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = Repo.Resources,
            DataDirectory = Path.Combine(root, "data"),
            FirstScene = "Walk",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "walk " + language });
        host.Preferences.SetInt(Globals.PREFS_TEXT_LANGUAGE, languageId);
        var problems = new List<string>();
        var pixels = new SpritePixels();
        string? pending = null;
        host.Painted += () =>
        {
            if (pending is null) return;
            foreach (var problem in LayoutCheck.Inspect(host.DrawList, pixels)) problems.Add($"{language} {pending}: {problem}");
            foreach (var problem in RibbonCheck.Inspect(host.DrawList, pixels)) problems.Add($"{language} {pending}: {problem}");
            foreach (var problem in LineBreakCheck.Inspect(host.DrawList)) problems.Add($"{language} {pending}: {problem}");
            foreach (var problem in WordingCheck.Inspect(host.DrawList)) problems.Add($"{language} {pending}: {problem}");
            host.SaveScreenshot(Path.Combine(shots, pending + ".png"));
            pending = null;
        };
        var walked = 0;
        host.Scenes.Register("Walk", h => h.World.CreateEntity("Director").AddComponent<Director>(d =>
        {
            d.Steps = steps;
            d.Check = name => pending = name;
            d.IsChecked = () => pending is null;
            d.Done = count => walked = count;
        }));
        try
        {
            // A generous guard; the director quits when the walk is done.
            Assert.Equal(0, host.Run(200 * (steps.Count + 4)));
        }
        finally
        {
            GameProcess.ResetProcessState();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        Assert.True(walked == steps.Count, $"the walk stopped after {walked} of {steps.Count} screens");
        return problems;
    }

    private sealed class Director : Component
    {
        public IReadOnlyList<WalkStep> Steps = [];
        public Action<string>? Check;
        public Func<bool>? IsChecked;
        public Action<int>? Done;

        protected override void OnStart() => Walk().Forget(Host.Console);

        private async Task Walk()
        {
            var host = Host;
            await WindowLobby.OpenAsync(host, data => data.AddHamster(eHamsterType.Flying));
            await host.FrameSeconds(0.5);
            var done = 0;
            foreach (var step in Steps)
            {
                var ui = UIManager.Instance!;
                step.Open(ui);
                // Opening tweens, the dim layer's fade and a new glyph atlas's second layout.
                await host.FrameSeconds(0.7);
                Check!(step.Name);
                await host.Async.WaitUntil(() => IsChecked!());
                foreach (var popup in ui.openPopupList.ToArray()) popup.Hide();
                await host.FrameSeconds(0.4);
                Done!(++done);
            }
            host.Application.Quit();
        }
    }
}
