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
            Assert.Equal(0, host.Run(240, shot));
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

    /// <summary>Makes the run's managers, loads the tables and opens stage 1-1.</summary>
    private sealed class BootToRun : Engine.Objects.Component
    {
        protected override void OnStart() => Load().Forget();

        private async Task Load()
        {
            var tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            Host.World.CreateEntity("DataManager").AddComponent<DataManager>().UserData.CreateNewUserData();
            await tables.LoadTablesAsync();
            _ = Host.Scenes.LoadAsync(InGameScene.Name);
        }
    }
}
