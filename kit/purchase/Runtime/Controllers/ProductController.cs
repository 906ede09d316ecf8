namespace Vantor.Scripting.Purchase;

/// <summary>Product lookups in the store's collection; each answer is a fresh copy.</summary>
internal sealed class ProductController(VantorPurchasingContext context)
{
    internal VantorProduct? FindProductInternal(string productId) =>
        context.StoreController?.WithID(productId) is { } product ? new VantorProduct(product) : null;

    internal IEnumerable<VantorProduct> EnumerateAllProductsInternal()
    {
        foreach (var product in context.StoreController?.All ?? []) yield return new VantorProduct(product);
    }

    internal int GetAllProductCountInternal() => context.StoreController?.All.Count ?? 0;
}
