/*
 * Asks the App Store to replay past purchases and gathers them into one RestoreTransactionsResult.
 * RestoreTransactionsAsync sets up the lists, the task and the deadline, then makes the request;
 * ProcessPurchase and AddFailure collect reports, and these, like a successful OnRestored, restart
 * the quiet period that ends in Finish. A failed OnRestored or the deadline finishes at once with
 * an empty list. A non-null _tcs marks a running restore, and callbacks outside one are ignored.
 */
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The App Store restore: collects the replayed purchases, one per transaction, until 100 ms pass without a callback.</summary>
internal sealed class RestoreController : PurchaseEventController
{
    private static readonly TimeSpan _completeDelay = TimeSpan.FromMilliseconds(100);
    private readonly RestartableDelay _cts = new();
    private readonly RestartableDelay _deadline = new();
    private List<VantorProduct>? _restoredPurchasedProducts;
    private List<PurchaseResult>? _restoredFailedPurchases;
    private TaskCompletionSource<RestoreTransactionsResult>? _tcs;

    internal RestoreController(VantorPurchasingContext context) : base(context)
    {
    }

    internal Task<RestoreTransactionsResult> RestoreTransactionsAsync(TimeSpan timeLimit)
    {
        _restoredPurchasedProducts = new List<VantorProduct>();
        _restoredFailedPurchases = new List<PurchaseResult>();
        var tcs = _tcs = new TaskCompletionSource<RestoreTransactionsResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!VantorConfig.Platform.IsIOS)
        {
            // Clears the state set just above, so the controller is idle again when the exception
            // reaches the caller directly rather than through the task.
            ResetToDefault();
            throw new NotImplementedException("iOS외의 플랫폼에서는 이 컨트롤러로 구매 복원을 할 수 없습니다. 로직을 확인하세요.");
        }

        // Replays collected before the limit are not returned: the result is a failure with an
        // empty list.
        _deadline.Restart(timeLimit, () => Finish(new RestoreTransactionsResult(false, "The store did not answer the restore in time.", [])));
        _context.ExtensionProvider!.GetAppleExtensions().RestoreTransactions(OnRestored);
        return tcs.Task;
    }

    internal void OnRestored(bool success, string? errorMessage)
    {
        if (_tcs is null) return;
        try
        {
            // Success does not finish the restore by itself, since replays may still follow; it
            // only starts the quiet period, which also lets a restore with nothing to replay
            // complete.
            if (success) DebounceComplete();
            else Finish(new RestoreTransactionsResult(false, errorMessage ?? "", []));
        }
        catch (Exception ex)
        {
            var tcs = _tcs;
            ResetToDefault();
            tcs?.TrySetException(ex);
        }
    }

    public override PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent)
    {
        if (_tcs is null) return PurchaseProcessingResult.Pending;
        try
        {
            var (product, check) = CopyAndCheck(purchaseEvent.purchasedProduct);
            // Only products that pass the check enter the restored list, where a second report of
            // the same non-empty transaction id replaces the first instead of adding an entry.
            if (!check.Success) _restoredFailedPurchases!.Add(PurchaseResult.Invalid(product, check));
            else AddByTransaction(_restoredPurchasedProducts!, product);
        }
        catch (Exception ex)
        {
            // One unreadable report must not end the whole restore, so the error is recorded as a
            // failed purchase. The copy is tried again because the one from the block above is out
            // of scope here, and it stays null if that fails too.
            VantorProduct? copy = null;
            try
            {
                copy = new VantorProduct(purchaseEvent.purchasedProduct);
            }
            catch (Exception)
            {
                // The report's product is unreadable; the failure is kept without it.
            }

            _restoredFailedPurchases!.Add(PurchaseResult.Except(purchaseEvent.purchasedProduct?.definition.id, copy, ex));
        }

        // Reached after an exception as well, so a bad report extends the quiet period like a good
        // one.
        DebounceComplete();
        return PurchaseProcessingResult.Pending;
    }

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason) => AddFailure(product, reason, null);

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription) =>
        AddFailure(product, failureDescription.reason, failureDescription.message);

    private void AddFailure(StoreProduct? product, StorePurchaseFailureReason reason, string? message)
    {
        if (_tcs is null) return;
        _restoredFailedPurchases!.Add(FailedReport(product, reason, message));
        DebounceComplete();
    }

    private void DebounceComplete()
    {
        if (_tcs is null) return;
        // The list field is read when the wait ends, not when it is scheduled, so it holds every
        // product added until then; it is also read before Finish clears it.
        _cts.Restart(_completeDelay, () => Finish(new RestoreTransactionsResult(true, "", _restoredPurchasedProducts)));
    }

    private void Finish(RestoreTransactionsResult result)
    {
        var tcs = _tcs;
        ResetToDefault();
        tcs?.TrySetResult(result);
    }

    private void ResetToDefault()
    {
        // With _tcs null, callbacks that arrive late return before they touch the lists nulled
        // below.
        _tcs = null;
        _cts.Stop();
        _deadline.Stop();
        _restoredPurchasedProducts = null;
        _restoredFailedPurchases = null;
    }
}
