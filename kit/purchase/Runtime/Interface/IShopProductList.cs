namespace Vantor.Scripting.Purchase;

/// <summary>The view of one shop row that purchasing reads (the game's <c>ShopProductList</c> implements it).</summary>
public interface IShopProductList
{
    /// <summary>Numeric index of the shop row.</summary>
    int Id { get; }

    /// <summary>The row's key.</summary>
    string StringId { get; }

    /// <summary>The row's listed price.</summary>
    float BuyPrice { get; }

    /// <summary>Price in US dollars, sent to the receipt service.</summary>
    float Dollar { get; }

    /// <summary>App Store product id.</summary>
    string AppleProductId { get; }

    /// <summary>Google Play product id.</summary>
    string GoogleProductId { get; }

    /// <summary>Kind of product.</summary>
    VantorProductType ProductType { get; }
}
