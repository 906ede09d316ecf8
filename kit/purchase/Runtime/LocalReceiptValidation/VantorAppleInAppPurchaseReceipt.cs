using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>An App Store purchase from the on-device check.</summary>
public sealed class VantorAppleInAppPurchaseReceipt : IVantorPurchaseReceipt
{
    /// <summary>A copy of the store's receipt.</summary>
    public VantorAppleInAppPurchaseReceipt(StoreAppleInAppPurchaseReceipt receipt)
    {
        quantity = receipt.quantity;
        productID = receipt.productID;
        transactionID = receipt.transactionID;
        originalTransactionIdentifier = receipt.originalTransactionIdentifier;
        purchaseDate = receipt.purchaseDate;
        originalPurchaseDate = receipt.originalPurchaseDate;
        subscriptionExpirationDate = receipt.subscriptionExpirationDate;
        cancellationDate = receipt.cancellationDate;
        isFreeTrial = receipt.isFreeTrial;
        productType = receipt.productType;
        isIntroductoryPricePeriod = receipt.isIntroductoryPricePeriod;
    }

    /// <summary>How many were bought.</summary>
    public int quantity { get; }

    /// <inheritdoc />
    public string productID { get; }

    /// <inheritdoc />
    public string transactionID { get; }

    /// <summary>The first transaction of a renewing product.</summary>
    public string originalTransactionIdentifier { get; }

    /// <inheritdoc />
    public DateTime purchaseDate { get; }

    /// <summary>When the first transaction was made.</summary>
    public DateTime originalPurchaseDate { get; }

    /// <summary>When a subscription runs out.</summary>
    public DateTime subscriptionExpirationDate { get; }

    /// <summary>When it was cancelled.</summary>
    public DateTime cancellationDate { get; }

    /// <summary>As the store gives it.</summary>
    public int isFreeTrial { get; }

    /// <summary>As the store gives it.</summary>
    public int productType { get; }

    /// <summary>As the store gives it.</summary>
    public int isIntroductoryPricePeriod { get; }
}
