namespace Vantor.Scripting.Purchase.Store;

/// <summary>Why the store could not initialise; the kit converts it to its own reason by name.</summary>
public enum StoreInitializationFailureReason
{
    /// <summary>Purchasing is switched off on the device or the store is unreachable.</summary>
    PurchasingUnavailable = 0,
    /// <summary>None of the requested products is listed by the store.</summary>
    NoProductsAvailable = 1,
    /// <summary>The store does not know the application.</summary>
    AppNotKnown = 2,
}
