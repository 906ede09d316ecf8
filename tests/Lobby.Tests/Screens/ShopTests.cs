/*
 * Covers the shop popup and what follows from its slots: exchanges paid in seeds, store purchases,
 * video rewards and the shop_imp event. Tests open a tab with Init or OnClickTab, press a slot's
 * handler through rig.Do, and for exchanges go on through PurchasePopup, where the price is
 * charged. Outcomes are read from the save, the recorded events and the popup that presents the
 * goods. The tabs used here are 0 for the exchange offers, 1 for sunflowers sold for cash and 2
 * for seeds.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;

namespace Lobby.Tests.Screens;

/// <summary>The shop in the real lobby: tabs, slots, exchanges, videos and the confirmation popup.</summary>
public sealed class ShopTests : LobbyTestBase
{
    public ShopTests(StandInFixture services) : base(services)
    {
    }

    /// <summary>
    /// Counted afresh on each read, so a test can compare the total after every step.
    /// </summary>
    private int ShopImps => Events.Count(e => e.name == "shop_imp");

    /// <summary>
    /// The event goes out when Init moves the shop to tab 1 from another tab. Init(1) while already
    /// there adds nothing, nor does OnClickTab; leaving by Init(0) and coming back by Init(1)
    /// brings the count to 2.
    /// </summary>
    [Fact]
    public void Moving_to_the_sunflower_tab_by_Init_sends_shop_imp_once_per_move()
    {
        var rig = EnterLobby();
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(1));
        Assert.Equal(1, ShopImps);
        rig.Do(() => shop.Init(1));
        Assert.Equal(1, ShopImps);
        rig.Do(() => shop.OnClickTab(0));
        rig.Do(() => shop.OnClickTab(1)); // switching inside the shop sends nothing
        Assert.Equal(1, ShopImps);
        rig.Do(() => shop.Init(0));
        rig.Do(() => shop.Init(1));
        Assert.Equal(2, ShopImps);
        Assert.Equal(["placement"], Events.First(e => e.name == "shop_imp").parameters.Keys);
    }

    [Fact]
    public void A_tab_shows_its_offers_and_a_slot_without_an_entry_is_hidden_and_cannot_buy()
    {
        var rig = EnterLobby();
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(1));
        Assert.All(shop.shopSlotList, s => Assert.Equal(ePriceType.Cash, s.shopInfo!.PriceType));
        // Held from the cash tab, where it has an offer, because the same slot object is reused
        // when the tab changes.
        var third = shop.shopSlotList[2];
        var before = rig.Save.seedCount;

        rig.Do(() => shop.OnClickTab(2)); // the seed tab has two offers
        Assert.Null(third.shopInfo);
        Assert.False(third.Entity.ActiveSelf);
        // Calls the handler directly although the slot is hidden, so it has to cope with a null
        // shopInfo and leave the seeds alone.
        rig.Do(third.OnClickPurchase);
        Assert.Equal(before, rig.Save.seedCount);
        Assert.True(shop.normalBottomTextObj!.ActiveSelf);
        Assert.False(shop.inAppBottomTextObj!.ActiveSelf);
    }

    [Fact]
    public void The_shop_opens_with_a_price_placeholder_when_the_store_never_initialised()
    {
        var rig = EnterLobby();
        // Entering the lobby has already initialised purchasing, so this puts it back to its
        // uninitialised state. The method isn't public, hence the reflection, and it runs inside a
        // frame like other game code.
        rig.Process.InFrame(() => typeof(Vantor.Scripting.Purchase.VantorPurchasing)
            .GetMethod("ResetForTests", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.Invoke(null, null));
        rig.Do(() => rig.Ui.GoodsUI!.OnClickAddSunFlower());
        var shop = rig.Popup<ShopPopup>();
        Assert.True(rig.IsOpen(shop));
        Assert.Equal(ShopSlot.PriceUnavailable, shop.shopSlotList[0].inAppText!.Text);
    }

    /// <summary>
    /// The boundary of the price: 100 seeds buy one apple and leave 0, while 99 stay untouched and
    /// the shop moves to the seed tab.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void An_exchange_costing_100_seeds(int seeds, bool succeeds)
    {
        var rig = EnterLobby();
        rig.Save.seedCount = seeds;
        var apples = rig.Save.appleCount;
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(0));
        rig.Settle();
        var slot = shop.shopSlotList[1];
        Assert.Equal(ePriceType.None, slot.shopInfo!.PriceType);
        rig.Do(slot.OnClickPurchase);
        rig.Settle();
        var confirm = rig.Popup<PurchasePopup>();
        // Holds for both rows, since the confirmation opens even when the seeds fall short.
        Assert.True(rig.IsOpen(confirm));
        rig.Do(confirm.OnClickPurchase);
        rig.Settle();

        if (succeeds)
        {
            Assert.Equal(0, rig.Save.seedCount);
            Assert.Equal(apples + 1, rig.Save.appleCount);
            Assert.True(rig.IsOpen(rig.Popup<GetItemPopup>()));
        }
        else
        {
            Assert.Equal(99, rig.Save.seedCount);
            Assert.Equal(apples, rig.Save.appleCount);
            Assert.Equal(2, shop.tabIndex);
        }
    }

    [Fact]
    public void Confirming_twice_or_during_the_close_charges_once()
    {
        var rig = EnterLobby();
        // Enough for three exchanges at 100 each, so a repeated charge would show as 100 or 0
        // instead of being stopped by an empty balance.
        rig.Save.seedCount = 300;
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(0));
        rig.Do(shop.shopSlotList[1].OnClickPurchase);
        rig.Settle();
        var confirm = rig.Popup<PurchasePopup>();
        // Both confirmations fall in one frame, before any tween or update can run between them.
        rig.Process.InFrame(() =>
        {
            confirm.OnClickPurchase();
            confirm.OnClickPurchase();
        });
        // Few enough frames that the popup is still closing; after Settle the third click would
        // test something else.
        rig.Frames(3);
        rig.Do(confirm.OnClickPurchase); // while the close tween runs
        rig.Settle();
        Assert.Equal(200, rig.Save.seedCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_grants_only_when_watched(bool rewarded)
    {
        var rig = EnterLobby();
        var info = new ShopInfo { ProductGoodsType = eGoodsType.Seed, ProductGoodsAmount = 100, PriceType = ePriceType.Ads };
        var seeds = rig.Save.seedCount;
        // Hands the video's outcome straight to the reward code, so no video has to play. An
        // unwatched one must leave the seeds, the completed count and the reward popup as they
        // were.
        rig.Do(() => ShopRewards.GrantVideoReward(info, rewarded));
        rig.Settle();
        Assert.Equal(rewarded ? seeds + 100 : seeds, rig.Save.seedCount);
        Assert.Equal(rewarded ? 1 : 0, rig.Data.UserData.AccountData.reward_ad_complete_count);
        Assert.Equal(rewarded, rig.IsOpen(rig.Popup<GetItemPopup>()));
    }

    [Fact]
    public void A_shop_purchase_through_the_test_store_grants_presents_and_confirms()
    {
        var rig = EnterLobby();
        var sunflowers = rig.Save.sunflowerCount;
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(1));
        rig.Do(shop.shopSlotList[0].OnClickPurchase);
        // The purchase completes over several asynchronous steps, so the test steps until the
        // store lists it as finished rather than for a fixed number of frames. StepUntil throws
        // after 30 seconds.
        rig.Process.StepUntil(() => rig.Process.Store.Finished.Count == 1);
        rig.Settle();
        Assert.Equal(sunflowers + 100, rig.Save.sunflowerCount);
        var presenter = rig.Popup<GetItemPopup>();
        Assert.True(rig.IsOpen(presenter));
        Assert.Equal("X100", presenter.amountText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_card_picture_shows_as_many_as_the_card_gives(int tab)
    {
        var rig = EnterLobby();
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(tab));
        // Slots without an offer on this tab are left out, as they have no amount or picture to
        // compare.
        var cards = shop.shopSlotList.Where(s => s.shopInfo is not null && s.Entity.ActiveSelf)
            .Select(s => (amount: s.shopInfo!.ProductGoodsAmount, picture: s.goodsImg!.Sprite!.ResourcePath, text: s.amountText!.Text)).ToList();
        // Keeps the loops below from passing on an empty tab.
        Assert.NotEmpty(cards);
        foreach (var card in cards) Assert.Equal("x" + card.amount, card.text);
        // The pictures come in sizes (_1 one, _2 a heap, _3 a crate): the same amount the same size, more a larger one.
        static int Size(string picture) => picture[^1] - '0';
        // Compares every ordered pair. A pair where a gives more than b needs no branch, because
        // it is checked when the two come up the other way round.
        foreach (var a in cards)
        {
            foreach (var b in cards)
            {
                if (a.amount == b.amount) Assert.True(a.picture == b.picture, $"{a.picture} and {b.picture} both give {a.amount}");
                else if (a.amount < b.amount) Assert.True(Size(a.picture) < Size(b.picture), $"{a.picture} gives {a.amount}, {b.picture} gives {b.amount}");
            }
        }
    }
}
