using Vantor.Scripting.Purchase.Store;

namespace Purchase.Tests.Support;

/// <summary>
/// A recording fake of the store seam: it keeps the listener and does nothing by itself, so a test makes each
/// report at a moment of its choosing and sees what the kit asked for.
/// </summary>
public sealed class ManualStore : IStoreService, IStoreController, IExtensionProvider, IAppleExtensions
{
    private readonly List<StoreProduct> _products = new();

    public IStoreListener? Listener { get; private set; }
    public List<string> Started { get; } = new();
    public List<StoreProduct> Confirmed { get; } = new();
    public int InitializeCount { get; private set; }

    public ManualStore(params string[] productIds)
    {
        foreach (var id in productIds)
            _products.Add(new StoreProduct(new StoreProductDefinition(id, id, StoreProductType.Consumable), new StoreProductMetadata("$0.99", id, "", "USD", 0.99m)));
    }

    public IReadOnlyList<StoreProduct> All => _products;

    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        InitializeCount++;
        Listener = listener;
    }

    public IStoreReceiptValidator CreateReceiptValidator(byte[] googlePublicKey, byte[] appleRootCert, string appBundleId) => throw new NotSupportedException();

    public StoreProduct? WithID(string productId) => _products.FirstOrDefault(p => p.definition.id == productId);

    public void InitiatePurchase(string productId) => Started.Add(productId);

    public void ConfirmPendingPurchase(StoreProduct product) => Confirmed.Add(product);

    public IAppleExtensions GetAppleExtensions() => this;

    public void RestoreTransactions(Action<bool, string?> callback) => callback(false, "none");

    public void ReportInitialized() => Listener!.OnInitialized(this, this);

    /// <summary>Reports a purchase of <paramref name="productId"/> with a paid receipt of the test store's shape.</summary>
    public PurchaseProcessingResult ReportPurchase(string productId, string transactionId)
    {
        var product = WithID(productId)!;
        var purchase = new Tumblo.Platform.Store.UnfinishedPurchase { ProductId = productId, TransactionId = transactionId, PurchaseToken = "token-" + transactionId };
        var receipt = Tumblo.Platform.Store.TestStoreReceipt.Create(purchase, new Tumblo.Platform.Store.TestStoreProduct { Id = productId }, "com.vantor.tumblo");
        return Listener!.ProcessPurchase(new StorePurchaseEventArgs(product.WithPurchase(transactionId, receipt)));
    }
}
