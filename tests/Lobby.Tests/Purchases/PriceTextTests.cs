/*
 * Checks the prices a player sees, from the shop table through the desktop test store's catalogue
 * to the text on the shop's labels. The first tests build a GameProcess directly and call the
 * price function inside a frame; the last enters the lobby and reads the slots of the shop popup.
 * The service fixture and the data folder come from the base class.
 */
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase;

namespace Lobby.Tests.Purchases;

/// <summary>The store's price texts: the shipped test-store catalogue, the price text function and the shop's labels.</summary>
public sealed class PriceTextTests : LobbyTestBase
{
    private const string Seeds = "com.vantor.tumblo.seed_1000";
    private const string Sunflowers = "com.vantor.tumblo.sunflower_100";

    public PriceTextTests(StandInFixture services) : base(services)
    {
    }

    [Fact]
    public void The_test_store_lists_every_shop_row_at_its_dollar_price()
    {
        var p = new GameProcess(Services.Host, Root);
        var rows = p.Tables.GetShopProductListDict()!.Values.ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            var listed = Assert.Single(p.Store.Catalogue.Products, x => x.Id == row.GoogleProductId);
            // The table's dollar value is cast to decimal so that it compares exactly with the
            // catalogue's decimal price.
            Assert.Equal((decimal)row.Dollar, listed.Price);
            Assert.Equal("USD", listed.Currency);
            Assert.True(listed.Available);
        });
        // Within each tab of the shop the offers read apart.
        foreach (var tab in rows.GroupBy(r => r.Placement))
            Assert.Equal(tab.Count(), tab.Select(r => (decimal)r.Dollar).Distinct().Count());
    }

    /// <summary>
    /// Columns are product id, size and expected text. Only a negative size adds the size tag: 5
    /// gives the same text as 0, while -10 puts the tag before the currency. An id the store does
    /// not list gives "0" with no currency.
    /// </summary>
    public static TheoryData<string?, int, string> Texts => new()
    {
        { Sunflowers, 0, "0.99 USD" },
        { Sunflowers, 5, "0.99 USD" },
        { Sunflowers, -10, "0.99 <size=-10>USD" },
        { Seeds, 0, "1200 KRW" },
        { Seeds, -10, "1200 <size=-10>KRW" },
        { "com.vantor.tumblo.not_listed", 0, "0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_price_text_is_the_clipped_price_a_blank_an_optional_size_tag_and_the_currency(string? id, int size, string expected)
    {
        // One product priced in whole won, as a store in Korea lists it.
        var p = new GameProcess(Services.Host, Root, prepareStore: s =>
            s.Catalogue.Products.Insert(0, new TestStoreProduct { Id = Seeds, Price = 1200m, Currency = "KRW" }));
        // The won product was inserted at index 0, ahead of the catalogue's own entries, and the
        // seed rows expect its 1200 KRW. The call goes through InFrame so that it runs within the
        // host's frame.
        Assert.Equal(expected, p.InFrame(() => CommonExtension.PriceLocalizingToString(id, size)));
    }

    [Fact]
    public void The_price_text_passes_on_the_errors_of_a_missing_id_and_of_purchasing_not_started()
    {
        var p = new GameProcess(Services.Host, Root);
        Assert.IsType<VantorPurchasingProductIdIsNullException>(p.InFrame(() => Record.Exception(() => CommonExtension.PriceLocalizingToString(null, 0))));
        // Resetting the process state takes purchasing back to not started while p can still run a
        // frame, so a valid product id now fails for that reason alone.
        GameProcess.ResetProcessState();
        Assert.IsType<VantorPurchasingNotInitializedException>(p.InFrame(() => Record.Exception(() => CommonExtension.PriceLocalizingToString(Sunflowers, 0))));
    }

    [Fact]
    public void Each_money_offer_of_the_shop_shows_its_own_store_price()
    {
        var rig = EnterLobby();
        var shop = rig.Popup<ShopPopup>();
        rig.Do(() => shop.Init(1));
        // The prices are compared in slot order, so a label bound to a neighbouring slot's product
        // fails here even though the set of prices is right.
        Assert.Equal(["0.99 USD", "4.99 USD", "9.99 USD"], shop.shopSlotList.Select(s => s.inAppText!.Text));
        rig.Do(() => shop.OnClickTab(2));
        // The seed tab also holds offers that are not paid in money, so the slots are filtered by
        // price type before their labels are read.
        Assert.Equal(["1.99 USD"], shop.shopSlotList.Where(s => s.shopInfo?.PriceType == ePriceType.Cash).Select(s => s.inAppText!.Text));
    }
}
