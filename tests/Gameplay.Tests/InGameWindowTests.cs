/*
 * Plays the in-game scene in a real window and checks the screenshot it leaves behind. Both tests
 * build a RaylibHost whose first scene, Boot, holds a BootToRun component; inside Run that
 * component creates the managers, loads the tables and asks for the in-game scene by name, so
 * scenes and templates have to be registered before Run. One test ends the run through a
 * predicate, the other quits from the Painted event once the boss panel shows enough. Both finish
 * by resetting process-wide singletons and deleting their own data folder.
 */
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
    /// <summary>
    /// Counts the frames spent loading tables too. Reaching it ends the run with framesInRun below
    /// 120, which the assertion after Run reports.
    /// </summary>
    private const int FrameLimit = 6000;

    [Fact]
    public void The_in_game_scene_draws_in_a_window()
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        // The GUID gives each run a fresh data folder, so no save data carries over; the clean-up
        // removes this leaf and leaves the shared parent.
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
            // The predicate counts as a side effect: && short-circuits, so ++framesInRun happens
            // only when the manager reports IsSetUp. If loading takes 500 frames, the count still
            // starts at 1 with the first check after set-up and the run ends at 120.
            Assert.Equal(0, host.Run(FrameLimit, shot, until: () => GameManager.Instance is { IsSetUp: true } && ++framesInRun >= 120));
            Assert.True(framesInRun >= 120, $"the run was not set up within {FrameLimit} frames");
            var bytes = new FileInfo(shot).Length;
            // A uniform picture compresses to a small PNG, so the file size is a coarse sign that
            // something was drawn; it does not tell what.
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
    public void The_boss_wave_shows_the_hamster_and_in_its_panel_the_boss_and_its_shots_in_the_window()
    {
        Assert.True(VirtualDisplay.TryGet() is not null, "No X display and no Xvfb to start one (install xvfb).");
        var root = Path.Combine(Path.GetTempPath(), "tumblo-ingame-window", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(RepoPaths.Root, ".artifacts", "screenshots", "ingame-boss.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // A picture from an earlier run would satisfy the size check at the end, so it goes first.
        if (File.Exists(shot)) File.Delete(shot);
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
        // Assigned when the in-game scene is built, which happens inside Run; until then the
        // Painted handler sees null.
        BossWaveStarter? starter = null;
        // The barrage right after the warning, so the picture shows shots on their way to the hamster.
        var barrage = new List<BossAction>
        {
            new() { ActionType = eBossActionType.Skill, Value = "skill_003" },
            new() { ActionType = eBossActionType.Delay, Time = 30f },
        };
        // The normal build runs first and the starter with the barrage script is added to the
        // finished scene, so BootToRun's load by name brings up both.
        host.Scenes.Register(InGameScene.Name, h =>
        {
            InGameScene.Build(h);
            starter = h.World.CreateEntity(nameof(BossWaveStarter)).AddComponent<BossWaveStarter>(s => s.Script = barrage);
        });
        var taken = false;
        host.Painted += () =>
        {
            // A null starter fails the pattern too, so frames painted before the scene exists also
            // return here. Quit follows whatever SaveScreenshot returned: a failed save leaves
            // taken false and the test fails on that assertion.
            if (taken || starter is not { PanelOpen: true, Shots: >= 3 }) return;
            taken = host.SaveScreenshot(shot);
            host.Quit();
        };
        try
        {
            // The countdown (3 s), the warning (3 s), the boss's move (1 s), then three shots; the frame count only bounds a failure.
            Assert.Equal(0, host.Run(3000));
            Assert.True(taken, "no frame showed the open panel with three shots in flight");
            Assert.True(new FileInfo(shot).Length > 20_000, "the picture is nearly empty");
            // A missing starter or position fails here. Both coordinates must lie between 0 and 1
            // inclusive, so 1.05 on either axis fails.
            var boss = Assert.NotNull(starter?.BossInPanel);
            Assert.InRange(boss.X, 0f, 1f);
            Assert.InRange(boss.Y, 0f, 1f);
            var hamster = Assert.NotNull(starter?.HamsterInView);
            Assert.InRange(hamster.X, 0f, 1f);
            Assert.InRange(hamster.Y, 0f, 1f);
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

        /// <summary>
        /// Started from OnStart and not awaited there, so the loading spreads over frames while the
        /// host keeps running. The user data has to exist before a stage can be selected in it.
        /// </summary>
        private async Task Load()
        {
            var tables = Host.World.CreateEntity("TableManager").AddComponent<TableManager>();
            Host.World.CreateEntity("ObjectPoolManager").AddComponent<ObjectPoolManager>();
            Host.World.CreateEntity("SoundManager").AddComponent<SoundManager>();
            var data = Host.World.CreateEntity("DataManager").AddComponent<DataManager>();
            data.UserData.CreateNewUserData();
            await tables.LoadTablesAsync();
            // Selected before the scene load is requested, so the run starts on 1-6; without the
            // flag the new player's own selection stands.
            if (BossStage) data.UpdateSelectStage(1, 6);
            _ = Host.Scenes.LoadAsync(InGameScene.Name);
        }
    }
}
