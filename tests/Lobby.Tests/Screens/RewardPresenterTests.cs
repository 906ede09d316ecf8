/*
 * Checks GetItemPopup as a queue of rewards, where a confirming tap moves to the next one and the
 * tap on the last closes the popup. Tests add goods or a hamster, tap through OnClickYes or
 * ClickHide, and read the widgets and Pending. rig.Settle runs before the checks that the popup is
 * inactive.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Screens;

/// <summary>The reward presenter: one reward per tap, queued presentations, the dim layer confirming.</summary>
public sealed class RewardPresenterTests : LobbyTestBase
{
    public RewardPresenterTests(StandInFixture services) : base(services)
    {
    }

    [Fact]
    public void Three_goods_show_one_after_another_and_close_after_the_third_tap()
    {
        var rig = EnterLobby();
        var popup = rig.Popup<GetItemPopup>();
        var seeds = rig.Save.seedCount;
        // The three amounts differ, so the amount text alone tells which reward is on screen.
        rig.Do(() => popup.InitGoodsList([(eGoodsType.Seed, 50), (eGoodsType.Apple, 2), (eGoodsType.Sunflower, 7)]));
        Assert.Equal(Globals.GetLocalizedText("item_seed"), popup.titleText!.Text);
        Assert.Equal("X50", popup.amountText!.Text);
        Assert.False(popup.gradeImage!.Entity.ActiveSelf);
        rig.Do(popup.OnClickYes);
        Assert.Equal("X2", popup.amountText.Text);
        rig.Do(popup.OnClickYes);
        Assert.Equal("X7", popup.amountText.Text);
        rig.Do(popup.OnClickYes);
        rig.Settle();
        Assert.False(popup.Entity.ActiveSelf);
        Assert.Equal(seeds, rig.Save.seedCount); // the presenter only displays
    }

    [Fact]
    public void A_second_presentation_waits_and_one_tap_advances_one_reward()
    {
        var rig = EnterLobby();
        var popup = rig.Popup<GetItemPopup>();
        rig.Do(() => popup.InitGoods(eGoodsType.Seed, 10));
        rig.Do(() => popup.InitHamster(eHamsterType.Flying));
        // Pending includes the reward on show: two presentations give 2, one tap leaves 1 and the
        // last confirmation 0.
        Assert.Equal(2, popup.Pending);
        rig.Do(popup.OnClickYes);
        Assert.Equal(1, popup.Pending);
        // The hamster has taken over from the seeds, so the amount gives way to the grade image.
        Assert.False(popup.amountText!.Entity.ActiveSelf);
        Assert.True(popup.gradeImage!.Entity.ActiveSelf);
        rig.Do(popup.ClickHide); // the dim layer confirms instead of leaving the presentation waiting
        rig.Settle();
        Assert.Equal(0, popup.Pending);
        Assert.False(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void An_empty_list_shows_nothing()
    {
        var rig = EnterLobby();
        var popup = rig.Popup<GetItemPopup>();
        rig.Do(() => popup.InitGoodsList([]));
        // Gives a popup time to appear, so the check below cannot pass merely because it ran too
        // early.
        rig.Settle();
        Assert.False(popup.Entity.ActiveSelf);
    }
}
