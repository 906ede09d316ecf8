namespace Vantor.Scripting.Purchase.Store;

/// <summary>
/// What the store reports to, always on the engine's main thread: the initialisation, then every purchase it
/// holds unfinished (replayed), then new purchases and failures.
/// </summary>
public interface IStoreListener
{
    /// <summary>A purchase failed, with the store's description.</summary>
    void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription);

    /// <summary>The store could not initialise.</summary>
    void OnInitializeFailed(StoreInitializationFailureReason reason);

    /// <summary>The store could not initialise, with a message.</summary>
    void OnInitializeFailed(StoreInitializationFailureReason reason, string? message);

    /// <summary>A purchase to process; answering pending keeps it unfinished at the store.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent);

    /// <summary>A purchase failed.</summary>
    void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason);

    /// <summary>The store is ready; replays of unfinished purchases follow.</summary>
    void OnInitialized(IStoreController? controller, IExtensionProvider? extensions);
}
