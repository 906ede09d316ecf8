/*
 * Tests the stage comparisons as plain functions, then the mode popup in a running lobby. The
 * popup test is one continuous walk: open the popup, open the stage list, choose a stage, choose a
 * mode, reopen. Its later checks depend on the state left by the earlier steps.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Screens;

/// <summary>Stage and mode selection: open and cleared comparisons, the recycling list, choosing.</summary>
public sealed class StageSelectionTests : LobbyTestBase
{
    public StageSelectionTests(StandInFixture services) : base(services)
    {
    }

    /// <summary>
    /// The main number decides first and the sub number only on a tie: 1-9 is not after 2-1
    /// although 9 is greater than 1. Equal stages count as not after.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 3, true)]
    [InlineData(1, 4, 1, 3, false)]
    [InlineData(1, 9, 2, 1, true)]
    [InlineData(2, 1, 1, 9, false)]
    public void A_stage_is_not_after_a_limit_by_main_then_sub(int main, int sub, int limitMain, int limitSub, bool notAfter) =>
        Assert.Equal(notAfter, StageOrder.NotAfter((main, sub), (limitMain, limitSub)));

    /// <summary>
    /// The pair (-1, -1) stands for no cleared stage; even 1-1 comes after it.
    /// </summary>
    [Fact]
    public void Nothing_is_cleared_before_the_first_clear() => Assert.False(StageOrder.IsCleared((1, 1), (-1, -1)));

    [Fact]
    public void Cells_show_open_cleared_boss_and_only_open_stages_can_be_chosen()
    {
        var rig = EnterLobby(p =>
        {
            p.Save.openStage = "1-3";
            p.Save.clearStage = "1-2";
            p.Save.selectStage = "1-1";
        });
        var popup = rig.Popup<ModeSelectUI>();
        rig.Do(() => rig.Ui.OnClickModeSelect());
        rig.Settle();
        Assert.False(popup.stageSelectUIObj!.ActiveSelf);
        rig.Do(popup.OnClickStageSelect);
        rig.Frames(3);
        var cells = popup.stageSelectUI!.scrollList!.ShownCells.Select(c => c.GetComponent<StageSlot>()!).ToList();
        // The recycling list holds cells only for what it shows, so the four needed below must be
        // visible.
        Assert.True(cells.Count >= 4);
        // With 1-2 cleared and 1-3 open, the first two cells are marked cleared, the third is open
        // but unmarked, and 1-4 is dimmed to 0.4.
        Assert.Equal([true, true, false, false], cells.Take(4).Select(c => c.clearObj!.ActiveSelf));
        Assert.Equal([1f, 1f, 1f, 0.4f], cells.Take(4).Select(c => c.canvasGroup!.Alpha));
        Assert.All(cells, c => Assert.Equal(c.stageInfo!.isBossStage, c.bossIconObj!.ActiveSelf));

        rig.Do(cells[3].OnClickSelect); // not open: ignored
        Assert.Equal("1-1", rig.Save.selectStage);
        rig.Do(cells[2].OnClickSelect); // the open stage itself
        Assert.Equal("1-3", rig.Save.selectStage);
        Assert.Single(cells, c => c.selectArrowObj!.ActiveSelf);
        Assert.True(cells[2].selectArrowObj!.ActiveSelf);
        Assert.Equal(Globals.GetLocalizedText("stage_name", "1", "3"), rig.Ui.stageText!.Text);
        Assert.Equal(rig.Ui.stageText.Text, popup.stageText!.Text);

        rig.Do(() => popup.OnClickMode(1));
        rig.Settle();
        Assert.Equal(eModeType.InfinityMode, rig.Save.selectModeType);
        Assert.False(rig.IsOpen(popup));
        // The popup was closed with its stage list showing; reopening must start with the list
        // hidden again.
        rig.Do(popup.Show);
        Assert.False(popup.stageSelectUIObj.ActiveSelf);
    }
}
