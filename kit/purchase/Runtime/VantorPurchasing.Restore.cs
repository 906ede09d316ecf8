/*
 * Restores purchases by one of two routes: iOS runs the restore controller under the Restore
 * state, while other platforms run the pending query and then filter the product list.
 */
using Vantor.Scripting.Configuration;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>
    /// Restores earlier purchases: on Android the pending query, listing the non-consumables that are finished;
    /// on iOS the App Store restore.
    /// </summary>
    public static Task<RestoreTransactionsResult> RestoreTransactions()
    {
        var instance = Instance;
        // Checked outside the async method, so a failure here throws at the call; those raised in
        // RestoreAsync surface through the returned task.
        instance.ValidatePlatformAndAccountId();
        return instance.RestoreAsync();
    }

    private async Task<RestoreTransactionsResult> RestoreAsync()
    {
        RequireStore();
        ValidateModuleState();
        if (VantorConfig.Platform.IsIOS)
        {
            using (new ModuleStateScope(this, ModuleState.Restore))
            {
                return await _restoreController.RestoreTransactionsAsync(Timeouts.Restore);
            }
        }

        // No Restore scope here: GetPendingPurchasesAsync validates the module state itself and
        // would throw if an operation were already marked as running.
        var pending = await GetPendingPurchasesAsync();
        if (!pending.Success) return new RestoreTransactionsResult(false, pending.ErrorMessage, []);
        // Read only after the query, which makes the store replay its purchases. No match still
        // gives a success, with an empty array.
        var restored = _productController.EnumerateAllProductsInternal()
            .Where(p => p.hasReceipt && p.definition.type != VantorProductType.Consumable && !p.isPendingOnGoogle)
            .ToArray();
        return new RestoreTransactionsResult(true, "", restored);
    }
}
