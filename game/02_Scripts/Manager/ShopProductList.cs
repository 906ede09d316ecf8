using Vantor.Scripting.Purchase;

namespace Tumblo;

/// <summary>The purchasing kit's view of one shop row; built when a row is bought or an unfinished purchase is matched.</summary>
public sealed class ShopProductList : IShopProductList
{
    private readonly ShopProductListTable _row;

    /// <summary>Wraps <paramref name="row"/> (a copy from the table manager).</summary>
    public ShopProductList(ShopProductListTable row) => _row = row;

    /// <inheritdoc />
    public int Id => 0;

    /// <inheritdoc />
    public string StringId => _row.Id;

    /// <inheritdoc />
    public float BuyPrice => _row.BuyPrice;

    /// <inheritdoc />
    public float Dollar => _row.Dollar;

    /// <inheritdoc />
    public string AppleProductId => _row.AppleProductId;

    /// <inheritdoc />
    public string GoogleProductId => _row.GoogleProductId;

    /// <inheritdoc />
    public VantorProductType ProductType => InAppManager.ChangeProductType(_row.ProductType);
}
