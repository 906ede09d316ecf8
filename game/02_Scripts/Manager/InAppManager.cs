using System.Globalization;
using Engine.Threading;
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo;

/// <summary>
/// The game's side of store purchases: initialises purchasing with the shop rows, buys a row, has every receipt
/// verified before anything is granted, grants the row's goods, and confirms the purchase to the store only once
/// the grant is in the cloud save. Unfinished purchases the store reports at start-up are completed at lobby entry.
/// </summary>
public sealed partial class InAppManager : Singleton<InAppManager>
{
    /// <summary>The environment the online-services layer is started with.</summary>
    public const string OnlineServicesEnvironment = "production";

    /// <summary>Real seconds between save attempts for a purchase whose save upload failed.</summary>
    internal static double SaveRetrySeconds = 10;

    /// <summary>Shows granted goods; the lobby installs its reward presenter and currency bar here.</summary>
    public static IGoodsPresenter? Presenter;

    /// <summary>Purchase keys whose goods are in the save data in memory (granted since it was read), saved or not.</summary>
    private static readonly HashSet<string> GrantedThisProcess = new();

    /// <summary>The purchase count of the save as read at this start sequence (before any grant of it).</summary>
    private static int _savedPurchaseCount;

    /// <summary>Raised at each start sequence: save retries of an earlier one stop (its save data was read again).</summary>
    private static int _startGeneration;

    /// <summary>Initialises purchasing with one consumable product per shop row (every start sequence).</summary>
    public static async Task Initialize()
    {
        SaveRead();
        // The store purchasing service needs the online-services layer; a failure to start it does not stop purchasing.
        try
        {
            await OnlineServices.Current.InitializeAsync(OnlineServicesEnvironment);
        }
        catch (Exception ex)
        {
            Engine.Hosting.GameHost.Current?.Console.Exception(ex);
        }

        var definitions = new List<VantorProductDefinition>();
        foreach (var row in ShopRows())
            definitions.Add(new VantorProductDefinition(StoreProductId(row), null, ChangeProductType(row.ProductType), true));
        var result = await VantorPurchasing.Initialize(definitions, null);
        LogStatic(string.Format(CultureInfo.InvariantCulture, "Purchasing Initialize : {0}, {1}", result.Success, result.ErrorMessage));
    }

    /// <summary>
    /// The start sequence has just read the save (also when purchasing does not start): grants of an earlier
    /// sequence that never reached the cloud are gone from memory and are owed again through the ledger.
    /// </summary>
    internal static void SaveRead()
    {
        _savedPurchaseCount = PurchaseCount();
        GrantedThisProcess.Clear();
        _startGeneration++;
    }

    /// <summary>Every shop product is consumable.</summary>
    public static VantorProductType ChangeProductType(eProductType type) => type switch
    {
        _ => VantorProductType.Consumable,
    };

    /// <summary>The row's store product id: Apple's on an iPhone, Google's elsewhere.</summary>
    public static string StoreProductId(ShopProductListTable row) =>
        VantorConfig.Platform.IsIOS ? row.AppleProductId : row.GoogleProductId;

    /// <summary>
    /// Buys the shop row <paramref name="stringId"/> (the shop's money offers, behind the loading circle).
    /// Gives true when its goods were granted and saved.
    /// </summary>
    public async Task<bool> Purchase(string stringId)
    {
        var row = TableManager.Instance?.GetProductTable(stringId);
        if (row is null)
        {
            Log("Purchase : no shop row " + stringId);
            return false;
        }
        var shopRow = new ShopProductList(row);
        var result = await VantorPurchasing.Purchase(StoreProductId(row));
        if (!result.Success)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Reason : {0}, ErrorMessage : {1}", result.FailureReason, result.ErrorMessage));
            // A purchase of this product is still unfinished at the store: complete it instead.
            return result.FailureReason == PurchaseFailureReason.DuplicateTransaction && await PendingPurchase();
        }

        if (result.Product is { } bought) RememberSent(bought, row);
        var response = await Verify(new ProductTableData(result, shopRow), row);
        if (response.Success && result.Product is { } product) return await GrantAndConfirm(row, product);
        if (result.Product is { } refused) ForgetIfRefused(refused, response);

        SendBuyFail(row);
        Log(string.Format(CultureInfo.InvariantCulture, "errorCode : {0}, result : {1}", response.resultCode, response.result));
        return false;
    }

    /// <summary>Completes the purchases the store reported unfinished at start-up (lobby entry; not awaited).</summary>
    public void PendingProcess() => PendingProcessAsync().Forget();

    internal async Task PendingProcessAsync()
    {
        var pending = VantorPurchasing.GetPendingResultForInitialize();
        var ledger = Ledger();
        if (!pending.Success && !OwedEntries(ledger).Any()) return;
        GameSystem.ShowLoadingCircleIfAny();
        try
        {
            foreach (var product in pending.PendingPurchasedProducts ?? []) await CompletePending(product, sendFail: false);
            await RegrantOwed(ledger);
        }
        finally
        {
            GameSystem.HideLoadingCircleIfAny();
        }
    }

    /// <summary>
    /// The recovery after the store reported a purchase of the product still unfinished: verifies, grants and
    /// confirms every unfinished purchase with a shop row. Gives false only when the store query failed.
    /// </summary>
    public async Task<bool> PendingPurchase()
    {
        var pending = await VantorPurchasing.GetPendingPurchases();
        if (!pending.Success)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Reason : {0}, ErrorMessage : {1}", pending.FailureReason, pending.ErrorMessage));
            return false;
        }
        foreach (var product in pending.PendingPurchasedProducts ?? []) await CompletePending(product, sendFail: true);
        return true;
    }

    private async Task CompletePending(VantorProduct product, bool sendFail)
    {
        var row = FindRow(product.definition.id);
        if (row is null) return;
        var key = PurchaseKey(product);
        // Read before this try adds its own entry: only an earlier try can have been accepted unsaved.
        Ledger().Entries().TryGetValue(key, out var before);
        RememberSent(product, row);
        var response = await Verify(new ProductTableData(product, new ShopProductList(row)), row);
        if (response.Success || response.HasBeenPurchased)
        {
            // Goods already in the save data in memory are not granted twice; a save retry confirms them.
            if (GrantedThisProcess.Contains(key)) return;
            if (response.Success)
            {
                if (before is not null && SaveHolds(before)) FinishHeld(key, product);
                else await GrantAndConfirm(row, product);
                return;
            }
            // "Already used" (the kit has finished it at the store): an earlier try was accepted. Its goods are
            // owed when its answer was never heard, or when they were granted but never reached the cloud save.
            if (before is not null && !SaveHolds(before)) await GrantSaved(row, key);
            else Ledger().Remove(key);
            return;
        }
        ForgetIfRefused(product, response);
        if (!sendFail) return;
        SendBuyFail(row);
        Log(string.Format(CultureInfo.InvariantCulture, "errorCode : {0}, result : {1}", response.resultCode, response.result));
    }

    // Accepted purchases whose goods never reached the cloud save and that no verification above settled: finished
    // as "already used" in a run that then stopped, or re-verified now without an answer. They are paid, so they are
    // granted from the ledger. Sent entries are not: no answer said they were paid; they wait for one that does.
    private async Task RegrantOwed(UnsavedGrantLedger ledger)
    {
        foreach (var (key, value) in OwedEntries(ledger).ToList())
        {
            if (GrantedThisProcess.Contains(key)) continue;
            if (!SaveHolds(value) && TableManager.Instance?.GetProductTable(UnsavedGrantLedger.RowOf(value)) is { } row) await GrantSaved(row, key);
            else ledger.Remove(key);
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> OwedEntries(UnsavedGrantLedger ledger) =>
        ledger.Entries().Where(e => !UnsavedGrantLedger.IsSent(e.Value));

    // Accepted again while the save already holds the goods of the earlier acceptance: nothing to grant, only to finish.
    private void FinishHeld(string key, VantorProduct product)
    {
        Ledger().Remove(key);
        VantorPurchasing.ConfirmPurchase(product);
    }

    private static ShopProductListTable? FindRow(string storeProductId)
    {
        var tables = TableManager.Instance;
        if (tables is null) return null;
        if (VantorConfig.Platform.IsIOS) return tables.GetProductTableByAppleProductId(storeProductId);
        if (VantorConfig.Platform.IsAndroid) return tables.GetProductTableByGoogleProductId(storeProductId);
        return null;
    }

    // The kit fails the verification when no answer was read; that may hide an acceptance, so it counts as unheard.
    private async Task<VerificationReceiptResponse> Verify(ProductTableData data, ShopProductListTable row)
    {
        try
        {
            return await VantorPurchasing.VerificationReceipt(data, GetCashBuyParams(row));
        }
        catch (Exception ex)
        {
            Log("[InApp] no answer from the receipt service: " + ex.Message);
            return new VerificationReceiptResponse { resultCode = (int)VerificationErrorCode.HTTP_EXCEPTION, result = "false" };
        }
    }

    /// <summary>The purchase analytics parameters that travel with a receipt.</summary>
    public static List<Dictionary<string, object>> GetCashBuyParams(ShopProductListTable row)
    {
        var data = DataManager.Instance?.UserData;
        return
        [
            new() { ["name"] = "buy_count", ["value"] = (data?.AccountData.total_iap_count ?? 0).ToString(CultureInfo.InvariantCulture) },
            new() { ["name"] = "placement", ["value"] = row.Placement },
            new() { ["name"] = "stage_number", ["value"] = data?.GameData.clearStage ?? "" },
        ];
    }

    private static void SendBuyFail(ShopProductListTable row) =>
        GameEvents.Send("shop_buyfail", new Dictionary<string, object>
        {
            ["cost_type"] = "3",
            ["product_id"] = row.Id,
            ["product_name"] = row.Name,
        });

    private static IEnumerable<ShopProductListTable> ShopRows() =>
        TableManager.Instance?.GetShopProductListDict()?.Values ?? Enumerable.Empty<ShopProductListTable>();

    /// <summary>A purchase's identity across restarts: the store's transaction id, else its receipt.</summary>
    internal static string PurchaseKey(VantorProduct product) =>
        !string.IsNullOrEmpty(product.transactionID) ? product.transactionID : product.definition.id + ":" + (product.receipt ?? "");

    internal static void ClearGrantsForTests()
    {
        GrantedThisProcess.Clear();
        _savedPurchaseCount = 0;
    }

    private UnsavedGrantLedger Ledger() => new(Host.Preferences);

    // Before the receipt is sent: the service may accept it and the answer be lost (or the process die waiting),
    // and a later verification then hears "already used" for goods that were never granted. The store keeps the
    // purchase until it is confirmed, so the entry only waits for a verification that answers; it grants nothing.
    private void RememberSent(VantorProduct product, ShopProductListTable row) => Ledger().AddSent(PurchaseKey(product), row.Id);

    // The purchase count travels in the save with the goods, so a save read with the count an owed entry expects
    // holds that entry's goods: an upload that landed just before a kill is not granted again. The count is the one
    // read at the start, so goods granted since (other entries included) do not stand in for the entry's own.
    private static bool SaveHolds(string entry) => UnsavedGrantLedger.IsIn(entry, _savedPurchaseCount);

    private static int PurchaseCount() => DataManager.Instance?.UserData.AccountData.total_iap_count ?? 0;

    // A refusal the service answered is final for this try; a lost or unreadable answer may hide an acceptance.
    // Only a sent entry goes: an owed one was accepted before, and its goods stay owed whatever this answer says.
    private void ForgetIfRefused(VantorProduct product, VerificationReceiptResponse response)
    {
        if (response.resultCode is (int)VerificationErrorCode.HTTP_EXCEPTION or (int)VerificationErrorCode.FATAL) return;
        var key = PurchaseKey(product);
        if (GrantedThisProcess.Contains(key)) return;
        var ledger = Ledger();
        if (ledger.Entries().TryGetValue(key, out var value) && UnsavedGrantLedger.IsSent(value)) ledger.Remove(key);
    }

    private void Log(string line) => Host.Console.Log(line);

    private static void LogStatic(string line) => Engine.Hosting.GameHost.Current?.Console.Log(line);
}
