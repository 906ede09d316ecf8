namespace Vantor.Scripting.Purchase.Store;

/// <summary>The Google Play purchase state of a store receipt.</summary>
public enum StoreGooglePurchaseState
{
    /// <summary>Paid.</summary>
    Purchased = 0,
    /// <summary>Cancelled before payment.</summary>
    Cancelled = 1,
    /// <summary>Paid back.</summary>
    Refunded = 2,
    /// <summary>Waiting for a payment made outside the app.</summary>
    Deferred = 4,
}
