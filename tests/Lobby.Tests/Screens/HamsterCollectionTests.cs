/*
 * Drives the hamster list and the detail popup through a LobbyRig, which steps the real lobby
 * scene headless. A test gets its rig from EnterLobby, sets seeds, sunflowers or a level straight
 * on the save, then calls the popups' click handlers inside rig.Do, which runs them in a frame and
 * steps two more so that texts and buttons can catch up. Results are read both from the stored
 * data and from the widgets. Settle has to come before reading anything that depends on an opening
 * or closing tween having ended.
 */
using System.Globalization;
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Screens;

/// <summary>The hamster list and detail popup in the real lobby: upgrades, purchases, selection.</summary>
public sealed class HamsterCollectionTests : LobbyTestBase
{
    public HamsterCollectionTests(StandInFixture services) : base(services)
    {
    }

    /// <summary>
    /// Builds a table row by hand so that the numbers don't depend on the shipped tables. The cost
    /// at index n is the price of going from stored level n to n + 1, so the number of costs is
    /// also the number of upgrades.
    /// </summary>
    private static HamsterTable Row(int hp, float classUpHp, params int[] costs) => new()
    {
        Id = "hamster_default", HamsterType = eHamsterType.Default, Hp = hp, ClassUpHp = classUpHp, ClassUpCost = costs.ToList(),
        Name = "hamster_name_default", BulletId = "bullet_001",
    };

    /// <summary>
    /// Health is Hp + level * ClassUpHp: level 0 gives the bare 100, level 2 gives 100 + 2 * 12.5 =
    /// 125 and level 3 gives 137.5.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(2, 125f)]
    [InlineData(3, 137.5f)]
    public void Health_grows_by_ClassUpHp_per_level(int level, float health) =>
        Assert.Equal(health, HamsterRules.Health(Row(100, 12.5f), level));

    [Fact]
    public void Four_upgrades_reach_MAX_and_the_button_then_does_nothing()
    {
        var rig = EnterLobby();
        var row = Row(100, 12.5f, 10, 20, 30, 40);
        // Exactly the sum of the four costs (10 + 20 + 30 + 40), so a wrong price at any level
        // would leave seeds over or stop the upgrades early.
        rig.Save.seedCount = 100;
        var popup = rig.Popup<HamsterInfoPopup>();
        rig.Do(() => popup.Init(row));
        for (var i = 0; i < 4; i++) rig.Do(popup.OnClickUpgradeButton);

        Assert.Equal(4, rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level);
        Assert.Equal(0, rig.Save.seedCount);
        // The stored level counts from 0 and the shown one from 1, so stored level 4 reads "5".
        Assert.Equal("5", popup.levelText!.Text);
        Assert.Equal("MAX", popup.upgradePriceText!.Text);
        Assert.Equal(0.5f, popup.upgradeButtonCanvasGroup!.Alpha);
        Assert.False(popup.classUpHpText!.Entity.ActiveSelf);
        // With plenty of seeds again, only the level limit can stop the fifth click; with none
        // left, the test would pass for the wrong reason.
        rig.Save.seedCount = 1000;
        rig.Do(popup.OnClickUpgradeButton);
        Assert.Equal(4, rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level);
        Assert.Equal(1000, rig.Save.seedCount);
    }

    [Fact]
    public void Level_two_shows_125_and_next_137_5_in_the_device_format()
    {
        var rig = EnterLobby();
        // Set before Init, so the popup is built for level 2: health 100 + 2 * 12.5 = 125, next
        // 137.5, and the price is the cost at index 2, which is 30.
        rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level = 2;
        var popup = rig.Popup<HamsterInfoPopup>();
        rig.Do(() => popup.Init(Row(100, 12.5f, 10, 20, 30, 40)));
        Assert.Equal("125", popup.hpText!.Text);
        // Formatted with the current culture because the decimal separator differs between
        // machines; a fixed "137.5" would fail where a comma is used.
        Assert.Equal(137.5f.ToString(CultureInfo.CurrentCulture), popup.classUpHpText!.Text);
        Assert.Equal("<size=53><sprite=2></size> 30", popup.upgradePriceText!.Text);
    }

    [Fact]
    public void One_seed_short_opens_the_seed_tab_and_changes_nothing()
    {
        var rig = EnterLobby();
        var row = rig.Process.Tables.GetHamsterTable(eHamsterType.Default)!;
        // Takes the price from the loaded table, so the test stays one seed short even if the
        // shipped cost changes.
        rig.Save.seedCount = row.ClassUpCost[0] - 1;
        var popup = rig.Popup<HamsterInfoPopup>();
        rig.Do(() => popup.Init(row));
        rig.Do(popup.OnClickUpgradeButton);
        Assert.Equal(0, rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level);
        var shop = rig.Popup<ShopPopup>();
        Assert.True(rig.IsOpen(shop));
        Assert.Equal(2, shop.tabIndex);
    }

    /// <summary>
    /// Two rounds on the same popup, first one sunflower short and then with the exact price.
    /// Opening the confirmation doesn't check the balance; confirming does, and a shortfall leads
    /// to shop tab 1.
    /// </summary>
    [Fact]
    public void Buying_a_hamster_checks_the_price_on_confirmation_and_presents_it()
    {
        var rig = EnterLobby();
        var flying = rig.Process.Tables.GetHamsterTable(eHamsterType.Flying)!;
        rig.Save.sunflowerCount = flying.Price - 1;
        var popup = rig.Popup<HamsterInfoPopup>();
        rig.Do(() => popup.Init(flying));
        rig.Do(popup.OnClickPurchaseButton);
        rig.Settle();
        var confirm = rig.Popup<PurchasePopup>();
        Assert.True(rig.IsOpen(confirm)); // opens even when short
        rig.Do(confirm.OnClickPurchase);
        rig.Settle();
        // Null means not owned. A hamster just bought is stored at level 0, so the level alone
        // can't tell the two states apart.
        Assert.Null(rig.Data.GetHamsterInfo(eHamsterType.Flying));
        Assert.Equal(1, rig.Popup<ShopPopup>().tabIndex);

        rig.Save.sunflowerCount = flying.Price;
        rig.Do(popup.OnClickPurchaseButton);
        rig.Settle();
        rig.Do(confirm.OnClickPurchase);
        rig.Settle();
        Assert.Equal(0, rig.Data.GetHamsterInfo(eHamsterType.Flying)!.Level);
        Assert.Equal(0, rig.Save.sunflowerCount);
        // The popup isn't initialised again after the purchase; it has to swap the purchase button
        // for the upgrade button by itself.
        Assert.True(popup.upgradeButtonObj!.ActiveSelf);
        Assert.False(popup.purchaseButtonObj!.ActiveSelf);
        Assert.Equal("1", popup.levelText!.Text);
        var presenter = rig.Popup<GetItemPopup>();
        Assert.True(rig.IsOpen(presenter));
        // A hamster is presented with its grade picture and without an amount, unlike goods that
        // come in numbers.
        Assert.False(presenter.amountText!.Entity.ActiveSelf);
        Assert.True(presenter.gradeImage!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_list_uses_the_recycling_list_and_selecting_marks_exactly_one_cell()
    {
        var rig = EnterLobby(p =>
        {
            // Runs before the lobby scene loads, so the list is already built with the zombie
            // owned.
            p.Data.AddHamster(eHamsterType.Zombie);
        });
        var list = rig.Popup<HamsterSelectUI>();
        rig.Do(() => rig.Ui.OnClickHamsterSelect());
        rig.Settle();
        // Read after Settle and kept as a list, so the later checks look at the same slot objects
        // that were on screen before the click.
        var cells = list.HamsterInfoTab!.hamsterInfoScrollList!.ShownCells.Select(c => c.GetComponent<HamsterInfoSlot>()!).ToList();
        Assert.Equal(3, cells.Count);
        var zombie = cells.Single(c => c.table!.HamsterType == eHamsterType.Zombie);
        rig.Do(zombie.OnClickSelect);
        Assert.Equal("hamster_zombie", rig.Save.selectHamsterId);
        // Counts the marked cells as well as checking the zombie, which catches a previous
        // selection that was not unmarked.
        Assert.Single(cells, c => c.selectBtn!.ActiveSelf);
        Assert.True(zombie.selectBtn!.ActiveSelf);
        var flying = cells.Single(c => c.table!.HamsterType == eHamsterType.Flying);
        Assert.True(flying.purchaseBtn!.ActiveSelf);
        Assert.False(flying.noneSelectBtn!.ActiveSelf);
        Assert.Same(cells[0], list.HamsterInfoTab.GetHamsterInfoSlot(0));
    }

    [Fact]
    public void A_hamster_not_owned_shows_no_level_box_and_an_owned_one_does()
    {
        var rig = EnterLobby();
        var list = rig.Popup<HamsterSelectUI>();
        rig.Do(() => rig.Ui.OnClickHamsterSelect());
        rig.Settle();
        var cells = list.HamsterInfoTab!.hamsterInfoScrollList!.ShownCells.Select(c => c.GetComponent<HamsterInfoSlot>()!).ToList();
        foreach (var cell in cells)
        {
            var owned = rig.Data.GetHamsterInfo(cell.table!.HamsterType) is not null;
            var box = cell.Entity.FindChild("LevelBG")!;
            // ActiveInHierarchy is also false when a parent is hidden, so the check covers
            // whichever object the slot switches off.
            Assert.True(owned == box.ActiveInHierarchy, $"{cell.table.HamsterType}: owned {owned}, level box shown {box.ActiveInHierarchy}");
        }
        // Without at least one hamster not owned, the loop could pass with the box shown
        // everywhere.
        Assert.Contains(cells, c => !c.Entity.FindChild("LevelBG")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_upgrade_button_is_grey_while_the_seeds_fall_short_and_takes_its_colour_when_they_arrive()
    {
        var rig = EnterLobby();
        var row = rig.Process.Tables.GetHamsterTable(eHamsterType.Default)!;
        var cost = row.ClassUpCost[0];
        rig.Save.seedCount = cost - 1;
        var popup = rig.Popup<HamsterInfoPopup>();
        rig.Do(() => popup.Init(row));
        var button = popup.upgradeButtonObj!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(Engine.Drawing.MaterialLook.Grey, button.Material?.Look);

        // Seeds bought in the shop over the popup: the popup was not rebuilt.
        rig.Save.seedCount = cost;
        // Only frames pass here, with no Init and no click, so the popup has to notice the new
        // balance by itself. A null material is the button's ordinary colour.
        rig.Frames(2);
        Assert.Null(button.Material);

        rig.Do(popup.OnClickUpgradeButton); // spends them all; the next level costs more
        Assert.Equal(1, rig.Data.GetHamsterInfo(eHamsterType.Default)!.Level);
        Assert.Equal(Engine.Drawing.MaterialLook.Grey, button.Material?.Look);
    }
}
