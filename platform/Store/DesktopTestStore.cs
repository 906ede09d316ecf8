using Engine.Hosting;
using Engine.Threading;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>
/// The desktop's in-app store. Initialising lists the requested products found in the catalogue, reports the
/// store ready and then replays every unfinished purchase kept in its file (spaced, optionally repeated). A
/// purchase ends as scripted (<see cref="Outcomes"/>), else as the player picks in the dialog, else bought. Bought
/// purchases stay in the file until confirmed, so they come back at every start. Reports run on the main thread.
/// </summary>
public sealed class DesktopTestStore : IStoreService
{
    private readonly GameHost _host;
    private readonly TestStoreOptions _options;
    private IStoreListener? _listener;
    private bool _purchaseOpen;

    /// <summary>A store selling the catalogue, its file in the host's data folder.</summary>
    public DesktopTestStore(GameHost host, TestStoreCatalogue catalogue, TestStoreOptions? options = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        _options = options ?? new TestStoreOptions();
        File = new UnfinishedPurchaseFile(Path.Combine(host.Folders.PersistentDataPath, _options.FileName));
    }

    /// <summary>What the store sells.</summary>
    public TestStoreCatalogue Catalogue { get; }

    /// <summary>The unfinished purchases.</summary>
    public UnfinishedPurchaseFile File { get; }

    /// <summary>Scripted answers of the next purchases, used before the dialog.</summary>
    public Queue<TestStoreOutcome> Outcomes { get; } = new();

    /// <summary>Scripted answers of the next initialisations; a success when empty.</summary>
    public Queue<TestStoreInitialization> Initializations { get; } = new();

    /// <summary>The in-window dialog; without one (and without a script) every purchase is bought.</summary>
    public IPurchaseDialog? Dialog { get; set; }

    /// <summary>Purchases finished at the store (confirmed), by transaction id, in order.</summary>
    public List<string> Finished { get; } = new();

    /// <summary>How many initialisations were asked for.</summary>
    public int InitializeCount { get; private set; }

    /// <inheritdoc />
    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(configuration);
        InitializeCount++;
        _listener = listener;
        var answer = Initializations.Count > 0 ? Initializations.Dequeue() : TestStoreInitialization.Succeed;
        RunInitialize(listener, configuration, answer).Forget(_host.Console);
    }

    /// <inheritdoc />
    public IStoreReceiptValidator CreateReceiptValidator(byte[] googlePublicKey, byte[] appleRootCert, string appBundleId) =>
        new TestStoreReceiptValidator(Catalogue.PackageName);

    /// <summary>Marks the deferred purchases as paid; they are replayed as bought at the next initialisation.</summary>
    public void SettleDeferred() => File.Write(File.Read().Select(p =>
    {
        p.PurchaseState = 0;
        return p;
    }));

    private async Task RunInitialize(IStoreListener listener, StoreConfiguration configuration, TestStoreInitialization answer)
    {
        await _host.Async.NextFrame();
        if (answer.Silent) return;
        if (answer.FailureReason is { } reason)
        {
            listener.OnInitializeFailed(reason, answer.Message);
            return;
        }

        var products = new List<StoreProduct>();
        foreach (var definition in configuration.Products)
        {
            var listed = Catalogue.Find(definition.storeSpecificId) ?? Catalogue.Find(definition.id);
            if (listed is null) continue;
            products.Add(new StoreProduct(definition, Metadata(listed), listed.Available));
        }

        if (products.Count == 0)
        {
            listener.OnInitializeFailed(StoreInitializationFailureReason.NoProductsAvailable, "None of the requested products is sold.");
            return;
        }

        var controller = new TestStoreController(this, products);
        listener.OnInitialized(controller, new TestStoreExtensions());
        foreach (var purchase in File.Read())
        {
            var product = controller.WithID(purchase.ProductId);
            if (product is null) continue;
            for (var i = 0; i < Math.Max(1, _options.ReplayDuplicates); i++)
            {
                await _host.Async.Delay(_options.ReplaySpacing.TotalSeconds, TimeKind.Real);
                Report(listener, product, purchase);
            }
        }
    }

    internal void StartPurchase(TestStoreController controller, string productId)
    {
        var product = controller.WithID(productId);
        var listener = _listener!;
        if (product is null)
        {
            Post(() => listener.OnPurchaseFailed(null, new StorePurchaseFailureDescription(productId, StorePurchaseFailureReason.ProductUnavailable, "The store does not sell this product.")));
            return;
        }

        if (_purchaseOpen)
        {
            Post(() => listener.OnPurchaseFailed(product, new StorePurchaseFailureDescription(productId, StorePurchaseFailureReason.ExistingPurchasePending, "Another purchase is open.")));
            return;
        }

        if (File.Read().Any(p => p.ProductId == product.definition.storeSpecificId || p.ProductId == product.definition.id))
        {
            Post(() => listener.OnPurchaseFailed(product, new StorePurchaseFailureDescription(productId, StorePurchaseFailureReason.DuplicateTransaction, "A purchase of this product is still unfinished.")));
            return;
        }

        RunPurchase(listener, product).Forget(_host.Console);
    }

    internal void Finish(StoreProduct product)
    {
        if (string.IsNullOrEmpty(product.transactionID)) return;
        if (File.Remove(product.transactionID)) Finished.Add(product.transactionID);
    }

    private async Task RunPurchase(IStoreListener listener, StoreProduct product)
    {
        _purchaseOpen = true;
        TestStoreOutcome outcome;
        try
        {
            await _host.Async.NextFrame();
            outcome = Outcomes.Count > 0 ? Outcomes.Dequeue() : Dialog is { } dialog ? await dialog.AskAsync(product) : TestStoreOutcome.Buy;
        }
        finally
        {
            _purchaseOpen = false;
        }

        var id = product.definition.storeSpecificId;
        switch (outcome)
        {
            case TestStoreOutcome.Buy:
            case TestStoreOutcome.Defer:
                var purchase = new UnfinishedPurchase
                {
                    ProductId = id,
                    TransactionId = "GPA." + Guid.NewGuid().ToString("N")[..20],
                    PurchaseToken = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"),
                    PurchaseTime = _host.WallClock.GetUtcNow().ToUnixTimeMilliseconds(),
                    PurchaseState = outcome == TestStoreOutcome.Defer ? 4 : 0,
                };
                File.Add(purchase);
                Report(listener, product, purchase);
                break;
            case TestStoreOutcome.Cancel:
                listener.OnPurchaseFailed(product, new StorePurchaseFailureDescription(id, StorePurchaseFailureReason.UserCancelled, "The player cancelled the purchase."));
                break;
            case TestStoreOutcome.Decline:
                listener.OnPurchaseFailed(product, new StorePurchaseFailureDescription(id, StorePurchaseFailureReason.PaymentDeclined, "The payment was declined."));
                break;
            case TestStoreOutcome.NeverAnswer:
                break;
        }
    }

    private void Report(IStoreListener listener, StoreProduct product, UnfinishedPurchase purchase)
    {
        var listed = Catalogue.Find(purchase.ProductId) ?? new TestStoreProduct { Id = purchase.ProductId };
        var receipt = TestStoreReceipt.Create(purchase, listed, Catalogue.PackageName);
        // The listed product shows its last purchase, as a store's product object does; the report carries its own
        // copy so a later purchase of the product never changes what an earlier report is confirmed against.
        product.transactionID = purchase.TransactionId;
        product.receipt = receipt;
        var reported = product.WithPurchase(purchase.TransactionId, receipt);
        if (listener.ProcessPurchase(new StorePurchaseEventArgs(reported)) == PurchaseProcessingResult.Complete) Finish(reported);
    }

    private void Post(Action report) => _host.Async.Post(report);

    private static StoreProductMetadata Metadata(TestStoreProduct product) =>
        new(product.PriceText(), string.IsNullOrEmpty(product.Title) ? product.Id : product.Title, product.Description, product.Currency, product.Price);
}
