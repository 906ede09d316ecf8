namespace Vantor.Scripting.Purchase.Store;

/// <summary>The initialised store: its products, purchase start and confirmation.</summary>
public interface IStoreController
{
    /// <summary>Every listed product, in the store's order.</summary>
    IReadOnlyList<StoreProduct> All { get; }

    /// <summary>The product with that id (kit id or store-specific id), or none.</summary>
    StoreProduct? WithID(string productId);

    /// <summary>Starts a purchase; the outcome comes through the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Finishes the unfinished purchase the product carries.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
