namespace Purchase.Tests.Support;

/// <summary>A shop row as the game's table adapter gives it.</summary>
public sealed record ShopRow(int Id, string GoogleProductId, float Dollar) : IShopProductList
{
    public string StringId => "shop_" + GoogleProductId;
    public float BuyPrice => Dollar;
    public string AppleProductId => GoogleProductId;
    public VantorProductType ProductType => VantorProductType.Consumable;
}
