using System.Globalization;
using Engine.Objects;
using Engine.Threading;
using Engine.UI;
using Vantor.Marketings.VantorAds;
using Vantor.Scripting.Purchase;

namespace Tumblo;

/// <summary>
/// One offer slot of the shop. Every slot holds the offer lists of the three tabs and shows the entry at its own
/// position; a position the tab has no entry for hides the slot, so no earlier tab's offer stays buyable.
/// </summary>
public sealed class ShopSlot : Component
{
    public Image? goodsImg, priceGoodsImg;
    public TextElement? amountText, priceText, inAppText;
    public Entity? normalPurchaseBtn, inAppPurchaseBtn, adsPurchaseBtn;

    public readonly List<ShopInfo> appleShopInfoList = new();
    public readonly List<ShopInfo> sunflowerShopInfoList = new();
    public readonly List<ShopInfo> seedShopInfoList = new();

    /// <summary>The offer shown; none until filled, or when the tab has no entry here.</summary>
    public ShopInfo? shopInfo;

    private bool _buying;

    /// <summary>Shows the offer at <paramref name="index"/> of the tab of <paramref name="goodsType"/> (the shop's refresh).</summary>
    public void Init(int index, eGoodsType goodsType)
    {
        var list = goodsType switch
        {
            eGoodsType.Apple => appleShopInfoList,
            eGoodsType.Sunflower => sunflowerShopInfoList,
            eGoodsType.Seed => seedShopInfoList,
            _ => null,
        };
        if (list is null || index >= list.Count)
        {
            shopInfo = null;
            Entity.SetActive(false);
            return;
        }
        Entity.SetActive(true);
        shopInfo = list[index];
        if (goodsImg != null)
        {
            goodsImg.Sprite = shopInfo.Sprite;
            if (shopInfo.Sprite != null) goodsImg.SetNativeSize();
        }
        if (amountText != null) amountText.Text = "x" + shopInfo.ProductGoodsAmount.ToString(CultureInfo.InvariantCulture);
        normalPurchaseBtn?.SetActive(false);
        inAppPurchaseBtn?.SetActive(false);
        adsPurchaseBtn?.SetActive(false);
        switch (shopInfo.PriceType)
        {
            case ePriceType.Cash:
                inAppPurchaseBtn?.SetActive(true);
                var row = TableManager.Instance?.GetProductTable(shopInfo.ProductId);
                if (inAppText != null) inAppText.Text = PriceText(row?.GoogleProductId);
                break;
            case ePriceType.Ads:
                adsPurchaseBtn?.SetActive(true);
                break;
            default:
                normalPurchaseBtn?.SetActive(true);
                if (priceGoodsImg != null) priceGoodsImg.Sprite = ResourceManager.Instance?.GetGoodsSprite(shopInfo.BuyGoodsType);
                if (priceText != null) priceText.Text = shopInfo.BuyGoodsAmount.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>Shown for a money offer when the store did not start (or the row names no store product).</summary>
    public const string PriceUnavailable = "-";

    // The store's price text; the shop still opens and shows its offers when purchasing never started.
    private string PriceText(string? storeProductId)
    {
        if (string.IsNullOrEmpty(storeProductId) || !VantorPurchasing.IsInitialized) return PriceUnavailable;
        try
        {
            return CommonExtension.PriceLocalizingToString(storeProductId, 0);
        }
        catch (Exception ex) when (ex is VantorPurchasingException or InvalidOperationException or NotSupportedException)
        {
            Host.Console.Warning("[Shop] no price for " + storeProductId + ": " + ex.Message);
            return PriceUnavailable;
        }
    }

    /// <summary>The slot's three buy buttons; runs without being awaited.</summary>
    public void OnClickPurchase() => PurchaseAsync().Forget();

    internal async Task PurchaseAsync()
    {
        if (shopInfo is not { } info) return;
        try
        {
            switch (info.PriceType)
            {
                case ePriceType.Cash:
                    await BuyWithMoney(info);
                    break;
                case ePriceType.Ads:
                    WatchVideo(info);
                    break;
                default:
                    OpenExchange(info);
                    break;
            }
        }
        catch (Exception ex)
        {
            Host.Console.Exception(ex);
        }
    }

    private async Task BuyWithMoney(ShopInfo info)
    {
        // A second tap while the store sheet is open would only fail as "purchase in progress".
        if (_buying) return;
        _buying = true;
        GameSystem.ShowLoadingCircleIfAny();
        try
        {
            if (InAppManager.Instance is { } inApp) await inApp.Purchase(info.ProductId);
        }
        finally
        {
            _buying = false;
            GameSystem.HideLoadingCircleIfAny();
        }
    }

    private void WatchVideo(ShopInfo info)
    {
        if (!AdManager.IsInitialized)
        {
            Host.Console.Warning("[Shop] ads not initialised; no rewarded video");
            return;
        }
        var ads = AdManager.Instance;
        if (!ads.CanShowRewardVideo())
        {
            ads.LoadRewardVideo();
            return;
        }
        var placement = "shop_" + info.ProductGoodsType;
        AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Click, AdEventLogger.AdType_RewardVideo, new AdEventParams(placement, "0", null));
        ads.ShowRewardVideo(new AdEventParams(placement, "0", null), rewarded => ShopRewards.GrantVideoReward(info, rewarded));
    }

    private static void OpenExchange(ShopInfo info)
    {
        var key = info.ProductGoodsType switch
        {
            eGoodsType.Apple => "purchase_apple",
            eGoodsType.Sunflower => "purchase_sunflower",
            eGoodsType.Seed => "purchase_seed",
            _ => null,
        };
        var name = key is null ? "" : Globals.GetLocalizedText(key, info.ProductGoodsAmount.ToString(CultureInfo.InvariantCulture));
        UIManager.Instance?.GetPopup<PurchasePopup>()?.Init(name, info.BuyGoodsType, info.BuyGoodsAmount, () => ShopRewards.Exchange(info));
    }
}
