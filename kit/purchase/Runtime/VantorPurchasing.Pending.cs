namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>
    /// The purchases the store left unfinished at start-up, handed out once per process (the first lobby entry).
    /// Later calls, a start without any, or a store that is not initialised give a result that is not a success.
    /// </summary>
    public static PendingPurchasesResult GetPendingResultForInitialize()
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        return instance.TakePendingForInitialize();
    }

    private PendingPurchasesResult TakePendingForInitialize()
    {
        if (!_context.IsValid) return PendingPurchasesResult.Fail(InitializationFailureReason.PurchasingUnavailable);
        if (!IsCompletePendingProcess)
        {
            IsCompletePendingProcess = true;
            if (_pendingPurchasedProducts is { Count: > 0 } products)
            {
                var failed = _pendingFailedPurchases;
                _pendingPurchasedProducts = null;
                _pendingFailedPurchases = null;
                return new PendingPurchasesResult(null, "", null, products, failed);
            }
        }

        return PendingPurchasesResult.Fail(InitializationFailureReason.NoProductsAvailable);
    }

    /// <summary>
    /// Asks the store for its unfinished purchases (it initialises again and replays them); used after a purchase
    /// failed with <see cref="PurchaseFailureReason.DuplicateTransaction"/>. The purchases stay unfinished.
    /// </summary>
    public static Task<PendingPurchasesResult> GetPendingPurchases()
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        return instance.GetPendingPurchasesAsync();
    }

    private async Task<PendingPurchasesResult> GetPendingPurchasesAsync()
    {
        RequireStore();
        ValidateModuleState();
        using (new ModuleStateScope(this, ModuleState.GetPending))
        {
            return await _pendingController.GetPendingPurchases(Timeouts.GetPending);
        }
    }
}
