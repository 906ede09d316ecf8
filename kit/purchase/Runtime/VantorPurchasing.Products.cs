namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>The store's product with that id as a fresh copy (the shop's price texts), or none.</summary>
    public static VantorProduct? FindProduct(string? productId)
    {
        if (productId is null) throw new VantorPurchasingProductIdIsNullException();
        var instance = Instance;
        instance.RequireStore();
        return instance._productController.FindProductInternal(productId);
    }

    /// <summary>Every store product as a fresh copy, in the store's order.</summary>
    public static IEnumerable<VantorProduct> EnumerateAllProducts()
    {
        var instance = Instance;
        instance.RequireStore();
        return instance._productController.EnumerateAllProductsInternal();
    }

    /// <summary>The number of store products.</summary>
    public static int GetAllProductCount()
    {
        var instance = Instance;
        instance.RequireStore();
        return instance._productController.GetAllProductCountInternal();
    }
}
