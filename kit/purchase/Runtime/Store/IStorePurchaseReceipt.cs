namespace Vantor.Scripting.Purchase.Store;

/// <summary>One purchase read from a store receipt by the store's receipt validator.</summary>
public interface IStorePurchaseReceipt
{
    /// <summary>The transaction id.</summary>
    string transactionID { get; }

    /// <summary>The store product id.</summary>
    string productID { get; }

    /// <summary>When it was bought.</summary>
    DateTime purchaseDate { get; }
}
