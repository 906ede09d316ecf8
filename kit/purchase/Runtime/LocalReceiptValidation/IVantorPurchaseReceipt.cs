namespace Vantor.Scripting.Purchase;

/// <summary>The common view of a receipt from the on-device check.</summary>
public interface IVantorPurchaseReceipt
{
    /// <summary>The transaction id.</summary>
    string transactionID { get; }

    /// <summary>The store product id.</summary>
    string productID { get; }

    /// <summary>When it was bought.</summary>
    DateTime purchaseDate { get; }
}
