using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>A Google Play purchase from the on-device check; its transaction id is the order id.</summary>
public sealed class VantorGooglePlayReceipt : IVantorPurchaseReceipt
{
    /// <summary>A copy of the store's receipt, the state converted by name.</summary>
    public VantorGooglePlayReceipt(StoreGooglePlayReceipt receipt)
    {
        productID = receipt.productID;
        orderID = receipt.orderID;
        packageName = receipt.packageName;
        purchaseToken = receipt.purchaseToken;
        purchaseDate = receipt.purchaseDate;
        purchaseState = EnumNames.Convert(receipt.purchaseState, VantorGooglePurchaseState.Purchased);
    }

    /// <inheritdoc />
    public string productID { get; }

    /// <summary>The order id.</summary>
    public string orderID { get; }

    /// <summary>The application id.</summary>
    public string packageName { get; }

    /// <summary>The purchase token.</summary>
    public string purchaseToken { get; }

    /// <inheritdoc />
    public DateTime purchaseDate { get; }

    /// <summary>The purchase state.</summary>
    public VantorGooglePurchaseState purchaseState { get; }

    /// <inheritdoc />
    public string transactionID => orderID;
}
