using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Engine.Threading;
using TestKit.Display;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class InGameWindowTests
{
    private const int FrameLimit = 6000;

    [Fact]
    public void The_in_game_scene_draws_in_a_window()
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        var root = Path.Combine(Path.GetTempPath(), "tumblo-ingame-window", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(RepoPaths.Root, ".artifacts", "screenshots", "ingame.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = RepoPaths.Resources,
            DataDirectory = root,
            FirstScene = "Boot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "ingame" });
        host.Scenes.Register("Boot", h => h.World.CreateEntity("Boot").AddComponent<BootToRun>());
        GameplayTemplates.Register(host);
        try
        {
            // The tables load off the main thread: frames count from the run's set-up, the limit only guards.
            var framesInRun = 0;
            Assert.Equal(0, host.Run(FrameLimit, shot, until: () => GameManager.Instance is { IsSetUp: true } && ++framesInRun >= 120));
            Assert.True(framesInRun >= 120, $"the run was not set up within {FrameLimit} frames");
            var bytes = new FileInfo(shot).Length;
            Assert.True(bytes > 20_000, "the picture is nearly empty: " + bytes + " bytes");
        }
        finally
        {
            // The window's quit marks the scene singletons as closing for the whole process.
            Singleton<GameManager>.ResetForTests();
            Singleton<GUIManager>.ResetForTests();
            Singleton<CommonUtility>.ResetForTests();
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_boss_wave_shows_the_boss_and_the_hamster_in_the_window()
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        var root = Path.Combine(Path.GetTempPath(), "tumblo-ingame-window", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(RepoPaths.Root, ".artifacts", "screenshots", "ingame-boss.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        var options = new GameHostOptions
        {
            DiscoverStartupHooks = false,
            ResourcesPath = RepoPaths.Resources,
            DataDirectory = root,
            FirstScene = "Boot",
        };
        var host = new RaylibHost(options, new WindowOptions { Width = 540, Height = 960, Resizable = false, Title = "ingame boss" });
        host.Scenes.Register("Boot", h => h.World.CreateEntity("Boot").AddComponent<BootToRun>(b => b.BossStage = true));
        GameplayTemplates.Register(host);
        BossWaveStarter? starter = null;
        host.Scenes.Register(InGameScene.Name, h =>
        {
            InGameScene.Build(h);
            starter = h.World.CreateEntity(nameof(BossWaveStarter)).AddComponent<BossWaveStarter>();
        });
        try
        {
            // The countdown (3 s, game time held), then the boss's fade and the view's easing (1 s of game time).
            Assert.Equal(0, host.Run(FrameLimit, shot, until: () => starter is { SecondsInRun: >= 2 }));
            Assert.True(starter is { SecondsInRun: >= 2 }, $"the boss wave did not play 2 s of game time within {FrameLimit} frames");
            Assert.True(new FileInfo(shot).Length > 20_000, "the picture is nearly empty");
            var at = Assert.NotNull(starter?.BossInView);
            Assert.InRange(at.X, 0f, 1f);
            Assert.InRange(at.Y, 0f, 1f);
        }
        finally
        {
            Singleton<GameManager>.ResetForTests();
            Singleton<GUIManager>.ResetForTests();
            Singleton<CommonUtility>.ResetForTests();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Makes the run's managers, loads the tables and opens stage 1-1, or the boss stage 1-6.</summary>
    private sealed class BootToRun : Engine.Objects.Component
    {
        public bool BossStage { get; set; }

        protected override void OnStart() => Load().Forget();

        private async Task Load()
        {
            var tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            var data = Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            data.UserData.CreateNewUserData();
            await tables.LoadTablesAsync();
            if (BossStage) data.UpdateSelectStage(1, 6);
            _ = Host.Scenes.LoadAsync(InGameScene.Name);
        }
    }
}
