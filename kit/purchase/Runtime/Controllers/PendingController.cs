/*
 * Initialises the store again with the product definitions it already holds and gathers the
 * purchases it then reports into one PendingPurchasesResult. GetPendingPurchases sets up the task,
 * both lists and the deadline; the store's reports fill the lists, and each report taken in
 * restarts a quiet period whose end runs Complete. A non-null _tcs marks a running query, and both
 * lists are set whenever it is; outside a query, purchase reports are ignored. ProcessPurchase
 * answers Pending on every path, so collecting a purchase does not finish it at the store.
 */
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// Finds the unfinished purchases by initialising the store again and collecting its replays, one entry per
/// transaction, until 100 ms of real time pass without a callback (or the time limit).
/// </summary>
internal sealed class PendingController : StoreListenerBase
{
    private static readonly TimeSpan _completeDelay = TimeSpan.FromMilliseconds(100);
    private readonly RestartableDelay _cts = new();
    private readonly RestartableDelay _deadline = new();
    private List<VantorProduct>? _pendingPurchasedProducts;
    private List<PurchaseResult>? _pendingFailedPurchases;
    private TaskCompletionSource<PendingPurchasesResult>? _tcs;
    /// <summary>
    /// Lets OnTimeLimit tell a store that came up, perhaps with nothing pending, from one that
    /// never initialised.
    /// </summary>
    private bool _storeAnswered;

    internal PendingController(VantorPurchasingContext context) : base(context)
    {
    }

    internal Task<PendingPurchasesResult> GetPendingPurchases(TimeSpan timeLimit)
    {
        // The local keeps the task reachable, because a callback made inside Initialize may run
        // Reset and null _tcs before the return. Run one query at a time: a second call would
        // replace _tcs and leave the first task without a result.
        var tcs = _tcs = new TaskCompletionSource<PendingPurchasesResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _pendingPurchasedProducts = new List<VantorProduct>();
        _pendingFailedPurchases = new List<PurchaseResult>();
        _storeAnswered = false;
        _deadline.Restart(timeLimit, OnTimeLimit);
        try
        {
            var definitions = _context.StoreController!.All.Select(p => p.definition).ToArray();
            StorePlatform.Current.Initialize(_context.Instance, StoreConfiguration.ForStandardModule(definitions));
        }
        catch (Exception ex)
        {
            // A failed start, including an absent store controller, comes back as a faulted task;
            // Reset also stops the deadline started above.
            Reset();
            return Task.FromException<PendingPurchasesResult>(ex);
        }

        return tcs.Task;
    }

    public override void OnInitialized(IStoreController? controller, IExtensionProvider? extensions)
    {
        _context.Update(controller, extensions, _context.LocalReceiptValidator);
        _storeAnswered = true;
        DebounceComplete();
    }

    public override void OnInitializeFailed(StoreInitializationFailureReason reason) => OnInitializeFailed(reason, null);

    public override void OnInitializeFailed(StoreInitializationFailureReason reason, string? message)
    {
        _context.SetInvalid();
        var tcs = _tcs;
        Reset();
        tcs?.TrySetResult(new PendingPurchasesResult(EnumNames.Convert(reason, InitializationFailureReason.PurchasingUnavailable), message ?? "", null, null, null));
    }

    public override PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent)
    {
        if (_tcs is null) return PurchaseProcessingResult.Pending;
        try
        {
            var (product, check) = CopyAndCheck(purchaseEvent.purchasedProduct);
            // A receipt that fails the check goes to the failed list. One that passes but is not
            // listed, such as an Android product with isPendingOnGoogle false, is dropped, yet it
            // still restarts the quiet period.
            if (!check.Success) _pendingFailedPurchases!.Add(PurchaseResult.Invalid(product, check));
            else if (IsListed(product)) AddByTransaction(_pendingPurchasedProducts!, product);
            DebounceComplete();
        }
        catch (Exception ex)
        {
            var tcs = _tcs;
            Reset();
            tcs?.TrySetException(ex);
        }

        return PurchaseProcessingResult.Pending;
    }

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason) => AddFailure(product, reason, null);

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription) =>
        AddFailure(product, failureDescription.reason, failureDescription.message);

    /// <summary>Android lists a product while it is unfinished on Google Play; iOS lists every report.</summary>
    internal static bool IsListed(VantorProduct product) =>
        VantorConfig.Platform.IsIOS || (VantorConfig.Platform.IsAndroid && product.isPendingOnGoogle);

    private void AddFailure(StoreProduct? product, StorePurchaseFailureReason reason, string? message)
    {
        if (_tcs is null) return;
        _pendingFailedPurchases!.Add(FailedReport(product, reason, message));
        DebounceComplete();
    }

    private void DebounceComplete()
    {
        if (_tcs is null) return;
        // Reports at 0, 60 and 130 ms complete the query at about 230 ms, since each restart
        // cancels the wait before it.
        _cts.Restart(_completeDelay, Complete);
    }

    private void OnTimeLimit()
    {
        // Reports that keep coming less than 100 ms apart would put off Complete for as long as
        // they last; once the store has initialised, the limit hands over what was collected so
        // far rather than a failure.
        if (_storeAnswered)
        {
            Complete();
            return;
        }

        var tcs = _tcs;
        Reset();
        tcs?.TrySetResult(PendingPurchasesResult.Fail(InitializationFailureReason.PurchasingUnavailable, "The store did not answer the pending query in time."));
    }

    private void Complete()
    {
        var tcs = _tcs;
        // Must be built before Reset, which nulls both list fields.
        var result = new PendingPurchasesResult(null, "", null, _pendingPurchasedProducts, _pendingFailedPurchases);
        Reset();
        tcs?.TrySetResult(result);
    }

    private void Reset()
    {
        _tcs = null;
        _cts.Stop();
        _deadline.Stop();
        _pendingPurchasedProducts = null;
        _pendingFailedPurchases = null;
    }
}
