namespace Vantor.Scripting.Purchase.Store;

/// <summary>A Google Play purchase read from a receipt.</summary>
public sealed record StoreGooglePlayReceipt(string productID, string orderID, string packageName, string purchaseToken, DateTime purchaseDate, StoreGooglePurchaseState purchaseState)
    : IStorePurchaseReceipt
{
    /// <summary>The order id.</summary>
    public string transactionID => orderID;
}
