/*
 * Runs a single purchase from the store request to one PurchaseResult. InitiatePurchase checks the
 * product, records its id and the task, and starts the deadline before calling the store;
 * ProcessPurchase, Failed or the deadline then ends it, whichever comes first. Ending goes through
 * Drop, which nulls _tcs, so later reports find no purchase running and change nothing.
 * ProcessPurchase answers Pending even on success, which leaves finishing the transaction to a
 * separate step.
 */
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// One purchase: starts it at the store and completes on the first report of the requested product. Reports of
/// other products (replays arriving meanwhile) are left unfinished for the next start; a store that never
/// answers ends the purchase at the time limit.
/// </summary>
internal sealed class PurchaseController : PurchaseEventController
{
    private readonly RestartableDelay _deadline = new();
    private TaskCompletionSource<PurchaseResult>? _tcs;
    /// <summary>
    /// Keeps its last value after Drop, so it is meaningful only while _tcs is set.
    /// </summary>
    private string _productId = "";

    internal PurchaseController(VantorPurchasingContext context) : base(context)
    {
    }

    /// <summary>
    /// The four checks throw straight to the caller, before any state changes, because the method
    /// is not async. An exception from the store call itself comes back in the task instead, so
    /// callers must expect both.
    /// </summary>
    internal Task<PurchaseResult> InitiatePurchase(string productId, TimeSpan timeLimit)
    {
        var store = _context.StoreController ?? throw new VantorPurchasingNotInitializedException();
        var storeProduct = store.WithID(productId) ?? throw new VantorPurchasingNotFoundProductException(productId);
        if (!storeProduct.definition.enabled) throw new VantorPurchasingProductIsDisabledException(productId, new VantorProduct(storeProduct));
        if (!storeProduct.availableToPurchase) throw new VantorPurchasingProductIsUnavailableException(productId, new VantorProduct(storeProduct));

        // Id, task and deadline are in place before the store is called, as a report made during
        // that call is matched against _productId and completes _tcs.
        _productId = productId;
        var tcs = _tcs = new TaskCompletionSource<PurchaseResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _deadline.Restart(timeLimit, () => Complete(PurchaseResult.Fail(productId, PurchaseFailureReason.Unknown, "The store did not answer the purchase in time.")));
        try
        {
            store.InitiatePurchase(productId);
        }
        catch (Exception ex)
        {
            Drop();
            return Task.FromException<PurchaseResult>(ex);
        }

        return tcs.Task;
    }

    public override PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent)
    {
        if (_tcs is null) return PurchaseProcessingResult.Pending;
        if (!IsRequested(purchaseEvent.purchasedProduct))
        {
            PurchaseLog.Warning("[" + purchaseEvent.purchasedProduct.definition.id + "] reported while [" + _productId + "] is bought; left unfinished for later.");
            return PurchaseProcessingResult.Pending;
        }

        PurchaseResult result;
        try
        {
            var (product, check) = CopyAndCheck(purchaseEvent.purchasedProduct);
            // A failed receipt check still completes the task normally, with an Invalid result;
            // only an exception while copying or checking faults it.
            result = check.Success ? PurchaseResult.Ok(product, check) : PurchaseResult.Invalid(product, check);
        }
        catch (Exception ex)
        {
            var tcs = _tcs;
            Drop();
            tcs?.TrySetException(ex);
            return PurchaseProcessingResult.Pending;
        }

        Complete(result);
        return PurchaseProcessingResult.Pending;
    }

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason) => Failed(product, reason, null);

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription) =>
        Failed(product, failureDescription.reason, failureDescription.message);

    private void Failed(StoreProduct? product, StorePurchaseFailureReason reason, string? message)
    {
        if (_tcs is null) return;
        // A failure without a product cannot be matched, so it is taken to belong to the running
        // purchase and ends it.
        if (product is not null && !IsRequested(product))
        {
            PurchaseLog.Warning("[" + product.definition.id + "] failure reported while [" + _productId + "] is bought; ignored.");
            return;
        }

        Complete(FailedReport(product, reason, message));
    }

    /// <summary>
    /// Either id may match, compared case-sensitively: with id "gold" and store id "shop.gold", a
    /// purchase started under either name accepts the report.
    /// </summary>
    private bool IsRequested(StoreProduct product) =>
        string.Equals(product.definition.id, _productId, StringComparison.Ordinal)
        || string.Equals(product.definition.storeSpecificId, _productId, StringComparison.Ordinal);

    private void Complete(PurchaseResult result)
    {
        // Taking the source before Drop clears the field lets the first outcome win; a second call
        // finds null and does nothing.
        var tcs = _tcs;
        Drop();
        tcs?.TrySetResult(result);
    }

    private void Drop()
    {
        _tcs = null;
        _deadline.Stop();
    }
}
