namespace Vantor.Scripting.Purchase;

/// <summary>Why the store did not initialise.</summary>
public enum InitializationFailureReason
{
    /// <summary>Purchasing is not possible (also: the store did not answer in time).</summary>
    PurchasingUnavailable = 0,
    /// <summary>The store lists none of the products (also: nothing to hand out).</summary>
    NoProductsAvailable = 1,
    /// <summary>The store does not know the application.</summary>
    AppNotKnown = 2,
}
