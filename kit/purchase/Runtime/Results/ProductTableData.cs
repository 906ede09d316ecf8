namespace Vantor.Scripting.Purchase;

/// <summary>The input of one receipt verification: the receipt, the shop row's price and index, the store product id.</summary>
public sealed class ProductTableData
{
    /// <summary>The receipt text.</summary>
    public string? receipt;

    /// <summary>US dollars.</summary>
    public float price;

    /// <summary>The shop row's numeric index.</summary>
    public int productIdIndex;

    /// <summary>The store product id.</summary>
    public string? productId;

    /// <summary>Sent as "productName" (the store product id).</summary>
    public string? productName;

    /// <summary>Always true.</summary>
    public bool isFirstBuy;

    /// <summary>The purchase that brought the receipt (empty for a pending product).</summary>
    public PurchaseResult purchaseResult;

    /// <summary>The product the receipt belongs to.</summary>
    public VantorProduct? vantorProduct;

    /// <summary>From a purchase result with the row's values given one by one.</summary>
    public ProductTableData(PurchaseResult purchaseResult, float dollar, int index, string? id)
        : this(purchaseResult.Product?.receipt, dollar, index, id, purchaseResult, purchaseResult.Product)
    {
    }

    /// <summary>From a purchase result and its shop row (the game's form after a purchase).</summary>
    public ProductTableData(PurchaseResult purchaseResult, IShopProductList shopRow)
        : this(purchaseResult.Product?.receipt, shopRow.Dollar, shopRow.Id, purchaseResult.ProductId, purchaseResult, purchaseResult.Product)
    {
    }

    /// <summary>From an unfinished product with the row's values given one by one.</summary>
    public ProductTableData(VantorProduct product, float dollar, int index, string? id)
        : this(product.receipt, dollar, index, id, default, product)
    {
    }

    /// <summary>From an unfinished product and its shop row (the game's form for pending purchases).</summary>
    public ProductTableData(VantorProduct product, IShopProductList shopRow)
        : this(product.receipt, shopRow.Dollar, shopRow.Id, product.definition.id, default, product)
    {
    }

    private ProductTableData(string? receipt, float price, int index, string? id, PurchaseResult purchaseResult, VantorProduct? product)
    {
        this.receipt = receipt;
        this.price = price;
        productIdIndex = index;
        productId = id;
        productName = id;
        isFirstBuy = true;
        this.purchaseResult = purchaseResult;
        vantorProduct = product;
    }
}
