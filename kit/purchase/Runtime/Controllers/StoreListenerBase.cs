using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>What every exclusive controller shares: the context, and the on-device check of a reported product.</summary>
internal abstract class StoreListenerBase : IStoreListener
{
    protected StoreListenerBase(VantorPurchasingContext context) => _context = context;

    protected readonly VantorPurchasingContext _context;

    public abstract void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription);
    public abstract void OnInitializeFailed(StoreInitializationFailureReason reason);
    public abstract void OnInitializeFailed(StoreInitializationFailureReason reason, string? message);
    public abstract PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent);
    public abstract void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason);
    public abstract void OnInitialized(IStoreController? controller, IExtensionProvider? extensions);

    /// <summary>The kit's copy of a reported product and the on-device check of its receipt.</summary>
    protected (VantorProduct Product, LocalReceiptValidationResult Check) CopyAndCheck(StoreProduct storeProduct)
    {
        var product = new VantorProduct(storeProduct);
        var check = (_context.LocalReceiptValidator ?? new LocalReceiptValidator(null)).Validate(storeProduct);
        return (product, check);
    }

    /// <summary>Adds <paramref name="product"/>, replacing an entry of the same transaction in place.</summary>
    internal static void AddByTransaction(List<VantorProduct> list, VantorProduct product)
    {
        var index = product.transactionID.Length == 0 ? -1 : list.FindIndex(p => string.Equals(p.transactionID, product.transactionID, StringComparison.Ordinal));
        if (index >= 0) list[index] = product;
        else list.Add(product);
    }

    /// <summary>A failed report as a result: the description's reason and message when there is one.</summary>
    protected static PurchaseResult FailedReport(StoreProduct? product, StorePurchaseFailureReason reason, string? message)
    {
        VantorProduct? copy = null;
        try
        {
            if (product is not null) copy = new VantorProduct(product);
        }
        catch (Exception ex)
        {
            PurchaseLog.Warning("A failed purchase's product could not be read: " + ex.Message);
        }

        return PurchaseResult.Fail(copy, reason, message);
    }
}
