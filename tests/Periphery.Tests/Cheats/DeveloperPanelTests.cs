using Engine.Input;
using TestKit.Services;
using Tumblo;
using Tumblo.UI;

namespace Periphery.Tests.Cheats;

[Collection(GameManagersCollection.Name)]
public sealed class DeveloperPanelTests
{
    private readonly StandInFixture _services;

    public DeveloperPanelTests(StandInFixture services) => _services = services;

    private static void Press(CheatRig rig, Key key)
    {
        rig.Host.KeyDown(key);
        rig.Host.Step();
        rig.Host.KeyUp(key);
        rig.Host.Step();
    }

    [Fact]
    public void The_key_opens_the_panel_listing_every_option_and_closes_it()
    {
        using var rig = new CheatRig(_services.Host);
        var panel = DeveloperTools.Install(rig.Host);
        Assert.Same(panel, DeveloperTools.Install(rig.Host));
        Assert.False(panel.IsOpen);

        Press(rig, DeveloperPanel.ToggleKey);

        Assert.True(panel.IsOpen);
        Assert.Equal(
            ["IsInvincible", "VibrationTime", "UnlockCurrency", "UnlockStage", "UnlockHamster", "RestartGame", "OpenMediationDebugger", "OnVibration", DeveloperTools.ListExampleEntry],
            panel.Options.Select(o => o.Name));
        Assert.Equal("IsInvincible: Off", panel.TextOf("IsInvincible"));
        Assert.Equal("VibrationTime: 1", panel.TextOf("VibrationTime"));

        Press(rig, DeveloperPanel.ToggleKey);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_panel_runs_buttons_turns_switches_and_steps_numbers()
    {
        using var rig = new CheatRig(_services.Host);
        var panel = DeveloperTools.Install(rig.Host);
        Press(rig, DeveloperPanel.ToggleKey);
        var seeds = rig.Game.seedCount;

        panel.ButtonOf("IsInvincible")!.Click();
        panel.ButtonOf("VibrationTime", "+")!.Click();
        panel.ButtonOf("VibrationTime", "+")!.Click();
        panel.ButtonOf("OnVibration")!.Click();
        panel.ButtonOf("UnlockCurrency")!.Click();
        rig.Host.Step();

        Assert.Equal("IsInvincible: On", panel.TextOf("IsInvincible"));
        Assert.Equal(1, rig.Host.Preferences.GetInt(CheatOptions.InvinciblePreference, 0));
        Assert.Equal("VibrationTime: 3", panel.TextOf("VibrationTime"));
        Assert.Contains(rig.Host.ConsoleLines.Lines, l => l.Text == "Vibrate 3 ms");
        Assert.Equal(seeds + 99999999, rig.Game.seedCount);
    }

    [Fact]
    public void The_list_example_entry_opens_its_screen()
    {
        using var rig = new CheatRig(_services.Host);
        var panel = DeveloperTools.Install(rig.Host);
        Press(rig, DeveloperPanel.ToggleKey);

        panel.ButtonOf(DeveloperTools.ListExampleEntry)!.Click();
        rig.Host.Step(4, 1.0 / 60);

        Assert.Equal(ListViewExampleScene.Name, rig.Host.Scenes.ActiveSceneName);
        Assert.Equal(20, rig.Host.World.FindComponent<ListViewExample>()!.Records.Count);
        Assert.False(panel.IsOpen);
        Assert.NotNull(rig.Host.World.FindComponent<DeveloperPanel>());
    }

    [Fact]
    public void Only_a_debug_compiled_game_has_the_panel_entry()
    {
        var hook = typeof(DeveloperTools).Assembly.GetType("Tumblo.DeveloperToolsHook");
#if DEBUG
        Assert.NotNull(hook);
        var install = hook!.GetMethod("Install", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        foreach (var development in new[] { false, true })
        {
            using var test = new TestKit.TestHost(o => o.IsDevelopmentBuild = development);
            test.Host.Step();
            install.Invoke(null, [test.Host]);
            Assert.Equal(development, test.Host.World.FindComponent<DeveloperPanel>(includeInactive: true) is not null);
        }
#else
        Assert.Null(hook);
#endif
    }
}
