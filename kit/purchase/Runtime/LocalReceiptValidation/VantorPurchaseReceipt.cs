using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>One purchase found by the on-device check, with the store-specific receipt of its kind.</summary>
public sealed class VantorPurchaseReceipt
{
    /// <summary>A copy of a store receipt; a receipt of another kind fills neither specific receipt.</summary>
    public VantorPurchaseReceipt(IStorePurchaseReceipt receipt)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        transactionID = receipt.transactionID;
        productID = receipt.productID;
        purchaseDate = receipt.purchaseDate;
        if (receipt is StoreGooglePlayReceipt google) GooglePlayReceipt = new VantorGooglePlayReceipt(google);
        else if (receipt is StoreAppleInAppPurchaseReceipt apple) AppleReceipt = new VantorAppleInAppPurchaseReceipt(apple);
    }

    /// <summary>The transaction id.</summary>
    public string transactionID { get; }

    /// <summary>The store product id.</summary>
    public string productID { get; }

    /// <summary>When it was bought.</summary>
    public DateTime purchaseDate { get; }

    /// <summary>The Google Play receipt, for a Google Play purchase.</summary>
    public VantorGooglePlayReceipt? GooglePlayReceipt { get; }

    /// <summary>The App Store receipt, for an App Store purchase.</summary>
    public VantorAppleInAppPurchaseReceipt? AppleReceipt { get; }
}
