/*
 * Receives the store's callbacks and passes each to the controller of the running operation,
 * chosen by the module state. When no controller is found, a late initialisation is still
 * accepted, a purchase is left unfinished and failures are only logged. Until
 * IsCompletePendingProcess is set, purchases are also collected for the start-up result, whichever
 * controller handles them.
 */
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>
    /// The enum value is the index: Purchase = 3 picks slot 3. The array's order must therefore
    /// match ModuleState, and a null slot leads to the fallback branches.
    /// </summary>
    private IStoreListener? Current => _exclusiveControllers[(int)_moduleState];

    void IStoreListener.OnInitialized(IStoreController? controller, IExtensionProvider? extensions)
    {
        if (Current is { } current) current.OnInitialized(controller, extensions);
        else
        {
            // A store that answers after its time limit is still usable.
            PurchaseLog.Warning("OnInitialized arrived while no operation runs; the store is taken as initialised.");
            // Both objects must be present, otherwise the context stays as it was. A validator
            // from an earlier initialisation is kept; without one, a validator with no
            // configuration is made.
            if (controller is not null && extensions is not null) _context.Update(controller, extensions, _context.LocalReceiptValidator ?? new LocalReceiptValidator(null));
        }

        PurchaseLog.Info("Initialize purchase complete.");
    }

    void IStoreListener.OnInitializeFailed(StoreInitializationFailureReason reason)
    {
        if (Current is { } current) current.OnInitializeFailed(reason);
        else PurchaseLog.Warning("OnInitializeFailed arrived while no operation runs.");
        PurchaseLog.Info("Initialize purchase failed, " + reason);
    }

    void IStoreListener.OnInitializeFailed(StoreInitializationFailureReason reason, string? message)
    {
        if (Current is { } current) current.OnInitializeFailed(reason, message);
        else PurchaseLog.Warning("OnInitializeFailed arrived while no operation runs.");
        PurchaseLog.Info("Initialize purchase failed, " + reason + ", " + message);
    }

    PurchaseProcessingResult IStoreListener.ProcessPurchase(StorePurchaseEventArgs purchaseEvent)
    {
        // Collecting comes before routing and does not affect the answer, so one purchase can be
        // both collected here and processed by the controller.
        if (!IsCompletePendingProcess) CollectForInitialize(purchaseEvent.purchasedProduct);
        if (Current is { } current) return current.ProcessPurchase(purchaseEvent);
        PurchaseLog.Warning("ProcessPurchase [" + purchaseEvent.purchasedProduct.definition.id + "] arrived while no operation runs; left unfinished.");
        return PurchaseProcessingResult.Pending;
    }

    void IStoreListener.OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureReason reason)
    {
        if (Current is { } current) current.OnPurchaseFailed(product, reason);
        else PurchaseLog.Warning("OnPurchaseFailed arrived while no operation runs.");
    }

    void IStoreListener.OnPurchaseFailed(StoreProduct? product, StorePurchaseFailureDescription failureDescription)
    {
        if (Current is { } current) current.OnPurchaseFailed(product, failureDescription);
        else PurchaseLog.Warning("OnPurchaseFailed arrived while no operation runs.");
    }

    /// <summary>
    /// Keeps a purchase reported before the first lobby entry for <see cref="GetPendingResultForInitialize"/>, one
    /// entry per transaction (the store may report one twice).
    /// </summary>
    private void CollectForInitialize(StoreProduct storeProduct)
    {
        // An exception here would escape ProcessPurchase before the running controller saw the
        // purchase, so it is caught and logged.
        try
        {
            var product = new VantorProduct(storeProduct);
            var check = (_context.LocalReceiptValidator ?? new LocalReceiptValidator(null)).Validate(storeProduct);
            if (!check.Success)
            {
                // A purchase that fails the local check goes to the failed list only; if that list
                // is null, the result is dropped.
                _pendingFailedPurchases?.Add(PurchaseResult.Invalid(product, check));
                return;
            }

            // On iOS each purchase that passed the check is kept; on Android only one with
            // isPendingOnGoogle set. On other platforms nothing is added.
            if (_pendingPurchasedProducts is null || !(VantorConfig.Platform.IsIOS || (VantorConfig.Platform.IsAndroid && product.isPendingOnGoogle))) return;
            StoreListenerBase.AddByTransaction(_pendingPurchasedProducts, product);
            PurchaseLog.Debug("[" + product.definition.id + "] Pending 상태의 Product가 List에 추가되었습니다.");
        }
        catch (Exception ex)
        {
            PurchaseLog.Warning("A replayed purchase could not be read: " + ex.Message);
        }
    }
}
