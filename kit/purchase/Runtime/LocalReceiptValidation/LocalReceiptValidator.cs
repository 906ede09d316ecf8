using Engine.Hosting;
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// The on-device receipt check. Holds the store's validator when a configuration is given; without one
/// every non-empty receipt passes and the receipt service is the real check.
/// </summary>
public sealed class LocalReceiptValidator
{
    private readonly IStoreReceiptValidator? _validator;

    /// <summary>A check with the store's validator for the configuration's keys, or none without a configuration.</summary>
    public LocalReceiptValidator(LocalReceiptValidationConfiguration? configuration)
    {
        if (configuration is not null)
        {
            _validator = StorePlatform.Current.CreateReceiptValidator(configuration.GooglePublicKey, configuration.AppleRootCert, configuration.AppBundleId);
        }
    }

    /// <summary>Checks the store product's receipt; never throws (errors come back in the result).</summary>
    public LocalReceiptValidationResult Validate(StoreProduct storeProduct)
    {
        try
        {
            if (storeProduct.receipt is null) throw new VantorPurchasingReceiptIsNullException();
            if (storeProduct.receipt.Length == 0) throw new VantorPurchasingReceiptIsEmptyException();
            var receipts = _validator?.Validate(storeProduct.receipt).Select(r => new VantorPurchaseReceipt(r)).ToArray();
            return new LocalReceiptValidationResult(receipts);
        }
        catch (Exception ex)
        {
            GameHost.Current?.Console.Exception(ex);
            return new LocalReceiptValidationResult(ex);
        }
    }
}
