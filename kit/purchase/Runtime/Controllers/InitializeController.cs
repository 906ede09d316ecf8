/*
 * Awaits the store's initialisation by turning its callbacks into a single task.
 * WaitUntilInitialized creates the task source, starts the deadline and calls the store; later
 * callbacks either restart a short quiet-period timer or finish at once. Success, failure and
 * timeout go through Complete, while exceptions fault the task directly. Each ending passes
 * through ResetToDefault, which clears the source and stops both timers, so a null _tcs means
 * nobody is waiting.
 */
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// Turns a store initialisation with its replays into one result: it completes 100 ms of real time after the
/// last callback, at once on a failure, and at the time limit when the store never answers.
/// </summary>
internal sealed class InitializeController : StoreListenerBase
{
    private readonly TimeSpan _completeDelay = TimeSpan.FromMilliseconds(100);
    private readonly RestartableDelay _cts = new();
    private readonly RestartableDelay _deadline = new();
    private LocalReceiptValidationConfiguration? _localReceiptValidationConfiguration;
    private TaskCompletionSource<InitializeResult>? _tcs;

    internal InitializeController(VantorPurchasingContext context) : base(context)
    {
    }

    internal Task<InitializeResult> WaitUntilInitialized(IReadOnlyList<StoreProductDefinition> productDefinitions,
        LocalReceiptValidationConfiguration? localReceiptValidationConfiguration, TimeSpan timeLimit)
    {
        _localReceiptValidationConfiguration = localReceiptValidationConfiguration;
        // The local keeps the task reachable if a callback clears _tcs while Initialize is still
        // running. Asynchronous continuations keep the awaiting code from running inside a store
        // callback.
        var tcs = _tcs = new TaskCompletionSource<InitializeResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _deadline.Restart(timeLimit, OnTimeLimit);
        try
        {
            StorePlatform.Current.Initialize(_context.Instance, StoreConfiguration.ForStandardModule(productDefinitions));
        }
        catch (Exception ex)
        {
            // An exception thrown by the call itself comes back as a faulted task, with the
            // deadline stopped so it cannot fire later.
            ResetToDefault();
            return Task.FromException<InitializeResult>(ex);
        }

        return tcs.Task;
    }

    public override void OnInitialized(IStoreController? controller, IExtensionProvider? extensions)
    {
        try
        {
            if (controller is null) throw new VantorPurchasingStoreControllerIsNullException();
            if (extensions is null) throw new VantorPurchasingExtensionProviderIsNullException();
            // The context is updated before the quiet period starts, so it already holds the
            // controller when the waiter resumes.
            _context.Update(controller, extensions, new LocalReceiptValidator(_localReceiptValidationConfiguration));
            DebounceComplete();
        }
        catch (Exception ex)
        {
            _context.SetInvalid();
            // Taken before the reset, which clears the field; the waiter then receives the
            // exception itself, not a Fail result.
            var tcs = _tcs;
            ResetToDefault();
            tcs?.TrySetException(ex);
        }
    }

    public override void OnInitializeFailed(StoreInitializationFailureReason reason) => OnInitializeFailed(reason, null);

    public override void OnInitializeFailed(StoreInitializationFailureReason reason, string? message)
    {
        _context.SetInvalid();
        PurchaseLog.Info("Initialize purchase failed, " + reason + (message is null ? "" : ", " + message));
        Complete(InitializeResult.Fail(reason, message));
    }

    /// <summary>
    /// A replayed purchase only extends the wait and is answered Pending. With initialisation at 0
    /// ms and a replay at 80 ms, the result comes at about 180 ms.
    /// </summary>
    public override PurchaseProcessingResult ProcessPurchase(StorePurchaseEventArgs purchaseEvent)
    {
        DebounceComplete();
        return PurchaseProcessingResult.Pending;
    }

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason) => DebounceComplete();

    public override void OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription) => DebounceComplete();

    private void DebounceComplete()
    {
        // Callbacks arriving after completion must not start the timer again.
        if (_tcs is null) return;
        _cts.Restart(_completeDelay, () => Complete(InitializeResult.Ok()));
    }

    // Replays that never stop still end at the limit: the store is usable once it reported initialisation.
    private void OnTimeLimit() => Complete(_context.IsValid
        ? InitializeResult.Ok()
        : InitializeResult.Fail(InitializationFailureReason.PurchasingUnavailable, "The store did not answer the initialisation in time."));

    private void Complete(InitializeResult result)
    {
        // Clearing the field before setting the result makes the first ending win: a later call
        // finds null and does nothing more than reset again.
        var tcs = _tcs;
        ResetToDefault();
        tcs?.TrySetResult(result);
    }

    private void ResetToDefault()
    {
        _tcs = null;
        _cts.Stop();
        _deadline.Stop();
        _localReceiptValidationConfiguration = null;
    }
}
