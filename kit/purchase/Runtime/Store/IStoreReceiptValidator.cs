namespace Vantor.Scripting.Purchase.Store;

/// <summary>The store's on-device receipt check.</summary>
public interface IStoreReceiptValidator
{
    /// <summary>The purchases in the receipt; throws <see cref="StoreReceiptSecurityException"/> when it does not check out.</summary>
    IReadOnlyList<IStorePurchaseReceipt> Validate(string receipt);
}
