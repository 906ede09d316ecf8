namespace Vantor.Scripting.Purchase.Store;

/// <summary>The store used when none is installed: every initialisation fails as purchasing unavailable.</summary>
public sealed class UnavailableStoreService : IStoreService
{
    /// <inheritdoc />
    public void Initialize(IStoreListener listener, StoreConfiguration configuration) =>
        listener.OnInitializeFailed(StoreInitializationFailureReason.PurchasingUnavailable, "No store is installed.");

    /// <inheritdoc />
    public IStoreReceiptValidator CreateReceiptValidator(byte[] googlePublicKey, byte[] appleRootCert, string appBundleId) =>
        throw new NotSupportedException("No store is installed.");
}
