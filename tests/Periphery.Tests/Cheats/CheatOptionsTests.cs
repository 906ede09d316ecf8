/*
 * Runs the cheat options against a real save and checks what they change in memory, in the
 * preferences and in the cloud. Each test builds its own CheatRig, which gives it a new player,
 * and uses InFrame for options that need the managers to answer. Uploads finish some frames later,
 * so the tests read them through CloudGameData, which steps the host until a condition holds. The
 * managers are process-wide, which is why the class belongs to a collection that runs alone.
 */
using Engine.Hosting;
using Newtonsoft.Json.Linq;
using TestKit.Services;
using Tumblo;
using Tumblo.Platform.Ads;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Periphery.Tests.Cheats;

[Collection(GameManagersCollection.Name)]
public sealed class CheatOptionsTests
{
    private readonly StandInFixture _services;

    public CheatOptionsTests(StandInFixture services) => _services = services;

    [Fact]
    public void Unlock_currency_adds_the_amounts_each_time_and_uploads_them()
    {
        using var rig = new CheatRig(_services.Host);
        var (apples, sunflowers, seeds) = (rig.Game.appleCount, rig.Game.sunflowerCount, rig.Game.seedCount);

        // Running the option twice tells adding from setting: each run gives 999 apples, 999999
        // sunflowers and 99999999 seeds, so the totals rise by double that.
        rig.InFrame(rig.Options.UnlockCurrency);
        rig.InFrame(rig.Options.UnlockCurrency);

        Assert.Equal((apples + 1998, sunflowers + 1999998, seeds + 199999998), (rig.Game.appleCount, rig.Game.sunflowerCount, rig.Game.seedCount));
        // The condition asks for the total after both runs, so a save uploaded after the first run
        // alone is passed over.
        var cloud = rig.CloudGameData(g => (int)g["seedCount"]! == seeds + 199999998);
        Assert.Equal(apples + 1998, (int)cloud["appleCount"]!);
    }

    [Fact]
    public void Unlock_stage_opens_and_clears_the_last_stage_of_the_list()
    {
        using var rig = new CheatRig(_services.Host);
        var last = rig.Game.stageList[^1];
        // Stages are saved as text in the form main-sub, such as 1-1 for the stage a new player
        // has open.
        var expected = last.mainStage + "-" + last.subStage;

        rig.InFrame(rig.Options.UnlockStage);

        Assert.Equal((expected, expected), (rig.Game.openStage, rig.Game.clearStage));
        Assert.Equal((last.mainStage, last.subStage), rig.Data.GetClearStage());
        var cloud = rig.CloudGameData(g => (string?)g["openStage"] == expected);
        Assert.Equal(expected, (string?)cloud["clearStage"]);
    }

    [Fact]
    public void Unlock_stage_with_no_stages_changes_nothing()
    {
        using var rig = new CheatRig(_services.Host);
        rig.Game.stageList.Clear();

        rig.InFrame(rig.Options.UnlockStage);
        // The extra frames give an upload time to show up before the store is checked for none.
        rig.Host.Step(5, 1.0 / 60);

        Assert.Equal(("1-1", ""), (rig.Game.openStage, rig.Game.clearStage));
        Assert.Null(_services.Host.CloudStore.Get(rig.Data.SaveObject));
    }

    [Fact]
    public void Unlock_hamster_owns_every_hamster_in_table_order_at_level_0()
    {
        using var rig = new CheatRig(_services.Host);
        // Raising one owned hamster to level 3 makes the reset visible; at level 0 the check below
        // could not tell a reset from an untouched entry.
        rig.Game.hamsterInfoDictionary[TableManager.HamsterId(eHamsterType.Default)].Level = 3;

        rig.InFrame(rig.Options.UnlockHamster);

        var ids = rig.Tables.GetHamsterTableDictionary()!.Keys.ToList();
        // Sequences are compared in order, so this checks the table order as well as the set of
        // ids.
        Assert.Equal(ids, rig.Game.hamsterInfoDictionary.Keys);
        // Owned hamsters start over too: the option grants a clean set.
        Assert.All(rig.Game.hamsterInfoDictionary.Values, h => Assert.Equal(0, h.Level));
        var cloud = rig.CloudGameData(g => ((JObject)g["hamsterInfoDictionary"]!).Count == ids.Count);
        // The property order in the uploaded JSON must match too, not just the number of entries
        // the wait looked for.
        Assert.Equal(ids, ((JObject)cloud["hamsterInfoDictionary"]!).Properties().Select(p => p.Name));
    }

    [Theory]
    [InlineData(new[] { true }, true, 1)]
    [InlineData(new[] { true, true }, true, 1)]
    [InlineData(new[] { true, false }, false, 0)]
    [InlineData(new[] { false, false }, false, 0)]
    public void The_invincible_switch_stores_the_value_given(bool[] sets, bool expected, int stored)
    {
        using var rig = new CheatRig(_services.Host);

        foreach (var value in sets) rig.Options.IsInvincible = value;

        Assert.Equal(expected, rig.Options.IsInvincible);
        // The fallback of -1 keeps a missing preference apart from a stored 0.
        Assert.Equal(stored, rig.Host.Preferences.GetInt(CheatOptions.InvinciblePreference, -1));
        // Reading the file proves that the key was written to disk and not just held in memory.
        Assert.Contains("isInvincible", File.ReadAllText(rig.Host.Folders.PreferencesFile));
    }

    [Fact]
    public void The_vibration_time_notifies_and_the_test_vibration_is_logged()
    {
        using var rig = new CheatRig(_services.Host);
        var changed = new List<string?>();
        rig.Options.PropertyChanged += (_, e) => changed.Add(e.PropertyName);

        rig.Options.VibrationTime = 25;
        rig.InFrame(rig.Options.OnVibration);

        // One entry means that setting the time notifies once and that running the vibration
        // raises no further change.
        Assert.Equal(["VibrationTime"], changed);
        Assert.Contains(rig.Host.ConsoleLines.Lines, l => l.Text == "Vibrate 25 ms");
    }

    [Fact]
    public void The_mediation_debugger_option_opens_the_ads_debug_view()
    {
        using var rig = new CheatRig(_services.Host);
        // The SDK is a process-wide static, so the earlier one is kept and put back in the finally
        // block even when an assertion fails. It is null when none was installed.
        var before = MaxSdkPlatform.IsInstalled ? MaxSdkPlatform.Sdk : null;
        MaxSdkPlatform.Sdk = new DesktopMaxSdk(rig.Host);
        try
        {
            rig.InFrame(rig.Options.OpenMediationDebugger);
            rig.Host.Step();

            Assert.NotNull(rig.Host.World.FindComponent<MediationDebuggerPanel>());
        }
        finally
        {
            MaxSdkPlatform.Sdk = before!;
        }
    }
}
