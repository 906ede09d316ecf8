namespace Vantor.Scripting.Purchase.Store;

/// <summary>
/// The platform's in-app purchasing service behind the kit's purchasing facade. A phone build puts the
/// platform store here; the desktop program puts its test store (see <see cref="StorePlatform"/>).
/// </summary>
public interface IStoreService
{
    /// <summary>Initialises (again) with the listener and products; the outcome comes through the listener.</summary>
    void Initialize(IStoreListener listener, StoreConfiguration configuration);

    /// <summary>The store's cross-platform receipt validator for these keys (asked only when a configuration is given).</summary>
    IStoreReceiptValidator CreateReceiptValidator(byte[] googlePublicKey, byte[] appleRootCert, string appBundleId);
}
