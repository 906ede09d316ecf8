using Engine.Hosting;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    /// <summary>
    /// Buys a product by its store product id (the shop's button). A product the store does not list, a disabled
    /// or unavailable one gives a failed result carrying the error; store failures carry their reason. Nothing is
    /// finished at the store here: verify the receipt, grant, then <see cref="ConfirmPurchase"/>.
    /// </summary>
    /// <exception cref="NotSupportedException">Off Android and iOS, at the call.</exception>
    public static Task<PurchaseResult> Purchase(string? productId)
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        return instance.PurchaseAsync(productId);
    }

    private async Task<PurchaseResult> PurchaseAsync(string? productId)
    {
        if (productId is null) throw new VantorPurchasingProductIdIsNullException();
        RequireStore();
        ValidateModuleState();
        using (new ModuleStateScope(this, ModuleState.Purchase))
        {
            PurchaseProductIdInProgress = productId;
            IsCompletePendingProcess = true;
            try
            {
                return await _purchaseController.InitiatePurchase(productId, Timeouts.Purchase);
            }
            catch (VantorPurchasingException ex)
            {
                GameHost.Current?.Console.Exception(ex);
                return PurchaseResult.Except(productId, ex.Product, ex);
            }
            finally
            {
                PurchaseProductIdInProgress = null;
            }
        }
    }

    /// <summary>
    /// Finishes the product's purchase at the store: the only place a purchase is finished. Called by the game after
    /// the goods are granted; allowed while any operation runs.
    /// </summary>
    public static void ConfirmPurchase(VantorProduct? product)
    {
        var instance = Instance;
        instance.ValidatePlatformAndAccountId();
        if (product is null) throw new VantorPurchasingProductIsNullException();
        instance.RequireStore().ConfirmPendingPurchase(product.product);
    }
}
