namespace Vantor.Scripting.Purchase.Store;

/// <summary>An App Store purchase read from a receipt.</summary>
public sealed record StoreAppleInAppPurchaseReceipt(int quantity, string productID, string transactionID, string originalTransactionIdentifier,
    DateTime purchaseDate, DateTime originalPurchaseDate, DateTime subscriptionExpirationDate, DateTime cancellationDate,
    int isFreeTrial, int productType, int isIntroductoryPricePeriod) : IStorePurchaseReceipt;
