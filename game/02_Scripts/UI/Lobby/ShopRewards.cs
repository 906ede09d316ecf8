namespace Tumblo;

/// <summary>What the shop grants for a watched video and for a confirmed currency exchange.</summary>
public static class ShopRewards
{
    /// <summary>The rewarded video's callback: a video closed early (false) grants and counts nothing.</summary>
    public static void GrantVideoReward(ShopInfo info, bool rewarded)
    {
        if (!rewarded || DataManager.Instance is not { } data) return;
        data.AddGoods(info.ProductGoodsType, info.ProductGoodsAmount);
        data.UserData.AccountData.reward_ad_complete_count++;
        data.SaveUserData(false);
        Present(info);
    }

    /// <summary>
    /// The exchange confirmed: with enough of the paying currency, goods added, payment taken, saved and presented;
    /// otherwise the shop switches to the paying currency's tab and nothing is spent.
    /// </summary>
    public static void Exchange(ShopInfo info)
    {
        if (DataManager.Instance is not { } data) return;
        if (data.GetGoods(info.BuyGoodsType) < info.BuyGoodsAmount)
        {
            var bar = UIManager.Instance?.GoodsUI;
            switch (info.BuyGoodsType)
            {
                case eGoodsType.Apple: bar?.OnClickAddApple(); break;
                case eGoodsType.Sunflower: bar?.OnClickAddSunFlower(); break;
                case eGoodsType.Seed: bar?.OnClickAddSeed(); break;
            }
            return;
        }
        data.AddGoods(info.ProductGoodsType, info.ProductGoodsAmount);
        data.MinusGoods(info.BuyGoodsType, info.BuyGoodsAmount);
        data.SaveUserData(false);
        Present(info);
    }

    private static void Present(ShopInfo info)
    {
        UIManager.Instance?.GetPopup<GetItemPopup>()?.InitGoods(info.ProductGoodsType, info.ProductGoodsAmount);
        UIManager.Instance?.GoodsUI?.UpdateUI();
    }
}
