/*
 * Checks when the level-up tutorial starts and walks it to its end with the taps a player would
 * make. The save is changed in the EnterLobby callback, before the lobby scene loads, because the
 * tutorial's state is checked right after entry. Step reads 1, 3, 5, 7 and 9 as the walk goes on,
 * so the order of the taps matters.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Screens;

/// <summary>The level-up tutorial for a new player with seeds, walked through its four screens in the real lobby.</summary>
public sealed class TutorialTests : LobbyTestBase
{
    public TutorialTests(StandInFixture services) : base(services)
    {
    }

    /// <summary>
    /// Both conditions are needed: one seed too few, or a hamster already at level 1, keeps the
    /// tutorial off.
    /// </summary>
    [Theory]
    [InlineData(4999, 0, false)]
    [InlineData(5000, 1, false)]
    [InlineData(5000, 0, true)]
    public void It_starts_with_5000_seeds_and_the_first_hamster_at_level_0(int seeds, int level, bool starts)
    {
        var rig = EnterLobby(p =>
        {
            p.Save.seedCount = seeds;
            p.Data.GetHamsterInfo(eHamsterType.Default)!.Level = level;
        });
        // Inactive objects are included because the tutorial is switched off in two of the three
        // cases and would otherwise not be found.
        var tutorial = rig.Host.World.FindComponent<LobbyTutorialController>(includeInactive: true)!;
        Assert.Equal(starts, tutorial.Entity.ActiveSelf);
    }

    [Fact]
    public void The_four_steps_follow_the_player_and_put_every_control_back()
    {
        var rig = EnterLobby(p => p.Save.seedCount = 5000);
        var tutorial = rig.Host.World.FindComponent<LobbyTutorialController>(includeInactive: true)!;
        Assert.Equal(1, tutorial.Step);
        // Kept in a variable because the list is empty by the end, while the slot's parent and
        // button are checked again after the first step.
        var seedSlot = tutorial.changeParentObjList[0].ChangeObject; // lifted from "GoodsUI/Seed"
        Assert.Equal("Seed", seedSlot.Name);
        var seedAdd = seedSlot.GetComponentInChildren<CommonButton>()!;
        Assert.False(seedAdd.Interactable); // visible but unusable
        Assert.Same(tutorial.buttonParent, seedSlot.Parent);

        rig.Do(() => rig.Ui.OnClickHamsterSelect());
        rig.Settle();
        Assert.Equal(3, tutorial.Step);
        Assert.True(seedAdd.Interactable);
        Assert.Equal("GoodsUI", seedSlot.Parent!.Name);

        var cell = rig.Popup<HamsterSelectUI>().HamsterInfoTab!.GetHamsterInfoSlot(0)!;
        rig.Do(cell.OnClickHamsterInfo);
        rig.Settle();
        Assert.Equal(5, tutorial.Step);
        // Longer than the 40 frames of Settle, to show that time alone does not move the tutorial
        // on; the upgrade does.
        rig.Frames(60); // looking at the details does not advance
        Assert.Equal(5, tutorial.Step);

        rig.Do(rig.Popup<HamsterInfoPopup>().OnClickUpgradeButton);
        rig.Settle();
        Assert.Equal(7, tutorial.Step);
        Assert.True(tutorial.confirmButton!.ActiveSelf);
        rig.Do(tutorial.OnClickConfirmButton);
        rig.Settle();
        Assert.Equal(9, tutorial.Step);
        Assert.False(tutorial.Entity.ActiveSelf);
        Assert.Empty(tutorial.changeParentObjList);
        Assert.Equal(1, rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level);
    }
}
