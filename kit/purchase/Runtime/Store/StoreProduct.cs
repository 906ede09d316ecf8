namespace Vantor.Scripting.Purchase.Store;

/// <summary>
/// The store's own object for one product. The store owns it and updates the purchase fields when a purchase
/// of it is reported; the kit copies it into a <c>VantorProduct</c> at each call and keeps it to confirm against.
/// </summary>
public sealed class StoreProduct
{
    /// <summary>A product of the store's collection.</summary>
    public StoreProduct(StoreProductDefinition definition, StoreProductMetadata metadata, bool availableToPurchase = true)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    /// <summary>What the product was listed with.</summary>
    public StoreProductDefinition definition { get; }

    /// <summary>Price and texts.</summary>
    public StoreProductMetadata metadata { get; set; }

    /// <summary>Whether it can be bought now.</summary>
    public bool availableToPurchase { get; set; }

    /// <summary>Transaction id of the last reported purchase.</summary>
    public string? transactionID { get; set; }

    /// <summary>App Store original transaction id.</summary>
    public string? appleOriginalTransactionID { get; set; }

    /// <summary>True when the App Store restored it.</summary>
    public bool appleProductIsRestored { get; set; }

    /// <summary>The receipt of the last reported purchase; absent when there is none.</summary>
    public string? receipt { get; set; }

    /// <summary>A copy of the product carrying one purchase (the store reports each purchase with its own copy).</summary>
    public StoreProduct WithPurchase(string? transactionId, string? receiptText) => new(definition, metadata, availableToPurchase)
    {
        transactionID = transactionId,
        receipt = receiptText,
        appleOriginalTransactionID = appleOriginalTransactionID,
        appleProductIsRestored = appleProductIsRestored,
    };
}
