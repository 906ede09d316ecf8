using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.Threading;
using TestKit;
using TestKit.Display;
using TestKit.Layout;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Layout;

/// <summary>
/// Stage 1-1 in the window in each language: the running HUD, the pause popup and, after a resume, the clear result;
/// each frame's labels stay in their boxes, clear of other controls, and read at 3:1 (<see cref="LayoutCheck"/>).
/// Pictures in .artifacts/screenshots/layout/{language}/.
/// </summary>
[Collection(GameplayCollection.Name)]
public sealed class InGameLayoutTests
{
    /// <summary>
    /// The number goes into the text language preference; the code only labels the messages and the
    /// picture folder.
    /// </summary>
    public static TheoryData<int, string> Languages => new() { { 23, "ko" }, { 10, "en" }, { 22, "ja" }, { 41, "zh-Hant" } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_run_its_pause_and_its_result_keep_their_labels_in_their_boxes_and_readable(int language, string code)
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        var root = Path.Combine(Path.GetTempPath(), "tumblo-ingame-layout", Guid.NewGuid().ToString("N"));
        var shots = Path.Combine(RepoPaths.Root, ".artifacts", "screenshots", "layout", code);
        Directory.CreateDirectory(shots);
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = RepoPaths.Resources,
            DataDirectory = root,
            FirstScene = "Boot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "ingame layout " + code });
        host.Preferences.SetInt(Globals.PREFS_TEXT_LANGUAGE, language);
        var problems = new List<string>();
        var checkedScreens = new List<string>();
        var pixels = new SpritePixels();
        string? pending = null;
        var countdownFrames = 0;
        var countdownPending = false;
        host.Painted += () =>
        {
            if (countdownPending)
            {
                // The countdown as it comes out from under the scene cover: its number and tip under no picture, the
                // tip over none of the track's signs or actors.
                var frame = $"countdown-{countdownFrames:00}";
                foreach (var problem in OverlapCheck.LabelsUnderLaterPictures(host.DrawList)) problems.Add($"{code} {frame}: {problem}");
                foreach (var problem in OverlapCheck.LabelsOverWorldPictures(host.DrawList, InGameScene.TrackSignOrder)) problems.Add($"{code} {frame}: {problem}");
                // Every frame is checked; a picture of every sixth is kept.
                if (countdownFrames++ % 6 == 0) host.SaveScreenshot(Path.Combine(shots, frame + ".png"));
                countdownPending = false;
            }

            if (pending is null) return;
            foreach (var problem in LayoutCheck.Inspect(host.DrawList, pixels)) problems.Add($"{code} {pending}: {problem}");
            // The run is over on a result: its bubble is gone (under the pause the run goes on, and so may its words).
            if (pending.StartsWith("result", StringComparison.Ordinal))
            {
                foreach (var problem in OverlapCheck.WorldTextsUnderCover(host.DrawList)) problems.Add($"{code} {pending}: {problem}");
            }
            host.SaveScreenshot(Path.Combine(shots, pending + ".png"));
            checkedScreens.Add(pending);
            pending = null;
        };
        host.Scenes.Register("Boot", h => h.World.CreateEntity("Boot").AddComponent<Walk>(w =>
        {
            w.Check = name => pending = name;
            w.IsChecked = () => pending is null;
            w.Countdown = async () =>
            {
                countdownPending = true;
                await host.Async.WaitUntil(() => !countdownPending);
            };
        }));
        GameplayTemplates.Register(host);
        try
        {
            // A guard only: the walk quits the window when it is done.
            Assert.Equal(0, host.Run(3000));
        }
        finally
        {
            Singleton<GameManager>.ResetForTests();
            Singleton<GUIManager>.ResetForTests();
            Singleton<CommonUtility>.ResetForTests();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        Assert.Equal(["run", "pause", "result-clear"], checkedScreens);
        // The countdown runs on real time: a slow machine draws fewer of its frames, but some of each second.
        Assert.True(countdownFrames >= 3, $"only {countdownFrames} frames of the countdown were read");
        Assert.True(problems.Count == 0, problems.Count + " layout problems:\n" + string.Join("\n", problems));
    }

    private sealed class Walk : Engine.Objects.Component
    {
        public Action<string>? Check;
        public Func<Task>? Countdown;
        public Func<bool>? IsChecked;

        protected override void OnStart() => Run().Forget();

        private async Task Run()
        {
            var host = Host;
            var tables = host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            var data = host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            data.UserData.CreateNewUserData();
            await tables.LoadTablesAsync();
            var resources = host.World.CreateEntity(nameof(ResourceManager)).AddComponent<ResourceManager>();
            await resources.ChangeLocalizeCallback();
            // Through the scene-change cover, as the lobby's start button goes: the countdown starts under it.
            var keep = host.World.CreateEntity("Overlays");
            keep.KeepAcrossScenes();
            var (_, cover, _) = OverlayTemplates.Build(host, keep, null);
            cover.ShowUI(eSceneName.InGame);
            await host.Async.WaitUntil(() => GUIManager.Instance?.timerUI is { } timer && timer.IsRunning);
            // Every frame of the countdown, the cover's fade-out included.
            while (GUIManager.Instance?.timerUI is { IsRunning: true }) await Countdown!();
            await host.FrameSeconds(0.5);
            await Screen("run");
            GUIManager.Instance!.OnClickPauseButton();
            await host.FrameSeconds(0.7);
            await Screen("pause");
            GUIManager.Instance!.pausePopUp!.OnClickNo();
            await host.FrameSeconds(0.5);
            await host.Async.WaitUntil(() => GUIManager.Instance?.timerUI is { IsRunning: false });
            GameManager.Instance!.FinishGame(true);
            await host.FrameSeconds(2.0);
            await Screen("result-clear");
            host.Application.Quit();
        }

        /// <summary>
        /// Requests an inspection and holds the walk on this screen until a painted frame has been
        /// checked. The request must come first, since IsChecked is true whenever nothing is
        /// pending.
        /// </summary>
        private async Task Screen(string name)
        {
            Check!(name);
            await Host.Async.WaitUntil(() => IsChecked!());
        }
    }
}
