using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>The initialised test store as the kit sees it: its products, purchase start and confirmation.</summary>
internal sealed class TestStoreController(DesktopTestStore store, IReadOnlyList<StoreProduct> products) : IStoreController
{
    public IReadOnlyList<StoreProduct> All => products;

    public StoreProduct? WithID(string productId) =>
        products.FirstOrDefault(p => p.definition.id == productId) ?? products.FirstOrDefault(p => p.definition.storeSpecificId == productId);

    public void InitiatePurchase(string productId) => store.StartPurchase(this, productId);

    public void ConfirmPendingPurchase(StoreProduct product) => store.Finish(product);
}
