namespace Vantor.Scripting.Purchase;

/// <summary>The purchase state of a Google Play receipt (there is no 3).</summary>
public enum VantorGooglePurchaseState
{
    /// <summary>Paid.</summary>
    Purchased = 0,
    /// <summary>Cancelled.</summary>
    Cancelled = 1,
    /// <summary>Paid back.</summary>
    Refunded = 2,
    /// <summary>Waiting for a payment made outside the app.</summary>
    Deferred = 4,
}
