using Engine.Resources;

namespace Tumblo;

/// <summary>One shop offer, filled in the slot template.</summary>
public sealed class ShopInfo
{
    public Sprite? Sprite;
    public eGoodsType ProductGoodsType;
    public int ProductGoodsAmount;
    public ePriceType PriceType;
    public eGoodsType BuyGoodsType;
    public int BuyGoodsAmount;

    /// <summary>The shop table row of a Cash offer.</summary>
    public string ProductId = "";
}
