/*
 * Builds the shop popup, the purchase confirmation and the reward popup, and holds the table of
 * offers the shop sells. BuildShop makes three tabs and three slots; Slot copies the whole Offers
 * table into each slot's per-tab lists, so a tab change needs no new entities. Tab index, tab key
 * order and the outer order of Offers must agree. Register files the three builders by class name,
 * and the reward popup is later fetched by LobbyGoodsPresenter when goods are to be presented.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Templates of the shop, its purchase confirmation and the reward presenter.</summary>
internal static class ShopTemplates
{
    /// <summary>
    /// Only records the builders under prefix plus class name; LobbyScreens.Register calls it at
    /// start-up.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(ShopPopup), BuildShop);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(PurchasePopup), BuildPurchase);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(GetItemPopup), BuildGetItem);
    }

    /// <summary>
    /// The offers of each tab, by slot position; the seed tab has two, so its third slot hides. Each picture shows
    /// as many as the card gives, roughly: one apple for one, a crate for ten.
    /// </summary>
    internal static readonly (ePriceType price, eGoodsType goods, int amount, eGoodsType pay, int cost, string product, string sprite)[][] Offers =
    [
        [
            (ePriceType.Ads, eGoodsType.Apple, 1, eGoodsType.Apple, 0, "", "UI/Shop/apple_1"),
            // One apple for 100 seeds: the one-apple picture (apple_2 shows a heap of three).
            (ePriceType.None, eGoodsType.Apple, 1, eGoodsType.Seed, 100, "", "UI/Shop/apple_1"),
            (ePriceType.Cash, eGoodsType.Apple, 10, eGoodsType.Apple, 0, "shop_apple_01", "UI/Shop/apple_3"),
        ],
        [
            (ePriceType.Cash, eGoodsType.Sunflower, 100, eGoodsType.Apple, 0, "shop_sunflower_01", "UI/Shop/sunflower_1"),
            (ePriceType.Cash, eGoodsType.Sunflower, 550, eGoodsType.Apple, 0, "shop_sunflower_02", "UI/Shop/sunflower_2"),
            (ePriceType.Cash, eGoodsType.Sunflower, 1200, eGoodsType.Apple, 0, "shop_sunflower_03", "UI/Shop/sunflower_3"),
        ],
        [
            (ePriceType.Ads, eGoodsType.Seed, 100, eGoodsType.Apple, 0, "", "UI/Shop/seed_1"),
            (ePriceType.Cash, eGoodsType.Seed, 1000, eGoodsType.Apple, 0, "shop_seed_01", "UI/Shop/seed_3"),
        ],
    ];

    private static Entity BuildShop(GameHost host)
    {
        const float w = 1020f, h = 1240f;
        var (root, shop) = TitledPopup.Build<ShopPopup>(host, w, h, "shop_title");
        // The selected tab takes the "off" look: here the bright tab picture with dark text.
        shop.tabOffSprite = host.Resources.LoadSprite("Sprites/UI/Tab/on");
        shop.tabOnSprite = host.Resources.LoadSprite("Sprites/UI/Tab/off");
        shop.tabTextOffColor = Ui.Brown;
        shop.tabTextOnColor = new Color32(120, 90, 70, 255);
        // Same order as the outer level of Offers: apple, sunflower, seed. The position is also
        // the number passed to OnClickTab.
        string[] tabKeys = ["shop_tab_apple", "shop_tab_sunflower", "shop_tab_seed"];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has a single variable shared by all its lambdas; without this copy every
            // tab would pass 3 when clicked.
            var tab = i;
            // The tabs stand at x -310, 0 and 310, and at y 430, which is half the height of 1240
            // less 190.
            var button = Ui.Button(root, "Tab" + i, -310f + 310f * i, h * 0.5f - 190f, 290f, 110f, "UI/Tab/on", () => shop.OnClickTab(tab));
            // Image and label are added in the same pass, so both lists can be indexed by tab
            // number.
            shop.tabImgList.Add(button.bg!);
            shop.tabTextList.Add(Ui.Label(button.Entity, "Label", 0f, 0f, 270f, 90f, 46f, Ui.Brown, key: tabKeys[i]));
        }

        var viewport = Ui.Node(root, "Slots", 0f, 20f, 960f, 700f);
        viewport.AddComponent<RectClip>();
        // As large as the viewport: the three slots span x -470 to 470 and so fit into the 960
        // without scrolling.
        var content = Ui.Node(viewport, "Content", 0f, 0f, 960f, 700f);
        var view = viewport.AddComponent<ScrollView>(v =>
        {
            v.Horizontal = true;
            v.Vertical = false;
        });
        view.Content = content.GetComponent<RectTransform>();
        view.Viewport = viewport.GetComponent<RectTransform>();
        shop.scrollRect = view;
        // Added from left to right, so the position in shopSlotList is the slot's position in an
        // offer row.
        for (var i = 0; i < 3; i++) shop.shopSlotList.Add(Slot(host, content, i));

        // This note and InAppNote lie on the same spot and are both left active, so the popup has
        // to show one at a time through the two stored entities. This one's text is written
        // through normalBottomText, the other's comes from its key.
        var note = Ui.Node(root, "NormalNote", 0f, -430f, 900f, 110f);
        shop.normalBottomText = Ui.Label(note, "Text", 0f, 0f, 900f, 110f, 38f, Ui.Brown);
        ((TextLabel)shop.normalBottomText).Wrap = true;
        shop.normalBottomTextObj = note;
        var inApp = Ui.Node(root, "InAppNote", 0f, -430f, 900f, 110f);
        Ui.Label(inApp, "Text", 0f, 0f, 900f, 110f, 38f, Ui.Brown, key: "shop_inapp_text");
        shop.inAppBottomTextObj = inApp;
        shop.HideButton = PopupTemplates.CloseButton(root, w, h, shop.ClickHide);
        return root;
    }

    /// <summary>
    /// Builds one card with its picture, amount and three kinds of buy button, then loads it with
    /// the offers. The index sets only the name and the x position (-320, 0 or 320); it does not
    /// filter the offers.
    /// </summary>
    private static ShopSlot Slot(GameHost host, Entity content, int index)
    {
        var cell = Ui.Node(content, "Slot" + index, -320f + 320f * index, 0f, 300f, 680f);
        Ui.Image(cell, "UI/Panel/slot", hit: false);
        var slot = cell.AddComponent<ShopSlot>();
        var picture = Ui.Node(cell, "Goods", 0f, 110f, 240f, 240f);
        // Starts without a sprite, since the picture depends on the offer shown; each ShopInfo
        // below carries its own.
        slot.goodsImg = Ui.Image(picture, null, hit: false);
        slot.amountText = Ui.Label(cell, "Amount", 0f, -80f, 280f, 80f, 56f, Ui.Brown);

        // The three buy buttons share one rectangle and one handler. Only one may show at a time,
        // and the handler has to tell the way of paying from the slot's state, not from the button
        // pressed.
        var normal = Ui.Button(cell, "NormalBuy", 0f, -240f, 260f, 110f, "UI/Button/green", slot.OnClickPurchase);
        slot.priceGoodsImg = Ui.Icon(normal.Entity, "Currency", "UI/Goods/seed_small", -70f, 4f, 64f);
        slot.priceText = Ui.Label(normal.Entity, "Price", 36f, 4f, 150f, 80f, 48f, Color.White);
        slot.normalPurchaseBtn = normal.Entity;
        var inApp = Ui.Button(cell, "InAppBuy", 0f, -240f, 260f, 110f, "UI/Button/blue", slot.OnClickPurchase);
        slot.inAppText = Ui.Label(inApp.Entity, "Price", 0f, 4f, 240f, 80f, 44f, Color.White);
        slot.inAppPurchaseBtn = inApp.Entity;
        var ads = Ui.Button(cell, "AdsBuy", 0f, -240f, 260f, 110f, "UI/Button/purple", slot.OnClickPurchase);
        Ui.Icon(ads.Entity, "Video", "UI/Icon/video", -80f, 4f, 60f);
        Ui.Label(ads.Entity, "Label", 30f, 4f, 170f, 80f, 40f, Color.White, key: "shop_watch_ad");
        slot.adsPurchaseBtn = ads.Entity;

        // Every slot receives all eight offers, not just those of its own position, in table
        // order. The seed list ends up with two entries, so a slot at position 2 finds none there
        // and must check the count.
        for (var tab = 0; tab < Offers.Length; tab++)
        {
            // Tabs 0 and 1 have their own case and any other index falls to the seed list, so a
            // fourth row in Offers needs a case and a list here.
            var list = tab switch { 0 => slot.appleShopInfoList, 1 => slot.sunflowerShopInfoList, _ => slot.seedShopInfoList };
            foreach (var offer in Offers[tab])
            {
                // A new object per slot and offer, so a change to one slot's entry does not reach
                // the others. The row selling one apple for 100 seeds becomes product Apple with
                // amount 1 and price Seed with amount 100.
                list.Add(new ShopInfo
                {
                    Sprite = host.Resources.LoadSprite("Sprites/" + offer.sprite),
                    ProductGoodsType = offer.goods,
                    ProductGoodsAmount = offer.amount,
                    PriceType = offer.price,
                    BuyGoodsType = offer.pay,
                    BuyGoodsAmount = offer.cost,
                    ProductId = offer.product,
                });
            }
        }
        return slot;
    }

    /// <summary>
    /// One confirmation for any offer: description, currency icon and price are stored in the popup
    /// to be filled in. The last argument of Build is the drop under the canvas centre, here taken
    /// from the popup's height to keep it below the stage ribbon.
    /// </summary>
    private static Entity BuildPurchase(GameHost host)
    {
        const float w = 860f, h = 620f;
        var (root, popup) = TitledPopup.Build<PurchasePopup>(host, w, h, "alarm_popup_title", PopupTemplates.BelowStageRibbon(h));
        popup.descText = PopupTemplates.Description(root, 0f, 70f, 740f, 200f);
        var buy = Ui.Button(root, "Buy", 0f, -180f, 380f, 124f, "UI/Button/green", popup.OnClickPurchase);
        // The sunflower is only the starting picture; the image is kept so that the popup can show
        // another currency.
        popup.goodsImage = Ui.Icon(buy.Entity, "Currency", "UI/Goods/sunflower_small", -100f, 4f, 72f);
        popup.priceText = Ui.Label(buy.Entity, "Price", 50f, 4f, 220f, 90f, 54f, Color.White);
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return root;
    }

    /// <summary>
    /// Reached through LobbyGoodsPresenter, which hands the goods to InitGoodsList. No close button
    /// is built, so Confirm is the popup's only button and the player leaves through OnClickYes.
    /// </summary>
    private static Entity BuildGetItem(GameHost host)
    {
        const float w = 800f, h = 820f;
        // A store purchase's goods are presented over the bare lobby too.
        var (root, popup) = TitledPopup.Build<GetItemPopup>(host, w, h, "get_item_title", PopupTemplates.BelowStageRibbon(h));
        // Item and grade start without a sprite, because both depend on the goods presented.
        popup.itemImage = Ui.Image(Ui.Node(root, "Item", 0f, 90f, 256f, 256f), null, hit: false);
        popup.gradeImage = Ui.Image(Ui.Node(root, "Grade", -150f, 200f, 96f, 96f), null, hit: false);
        popup.titleText = Ui.Label(root, "Name", 0f, -110f, 700f, 80f, 56f, Ui.Brown);
        popup.amountText = Ui.Label(root, "Amount", 0f, -190f, 500f, 80f, 60f, new Color32(176, 88, 16, 255));
        Ui.Button(root, "Confirm", 0f, -320f, 360f, 124f, "UI/Button/green", popup.OnClickYes, "button_check");
        return root;
    }
}
