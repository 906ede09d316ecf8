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

    /// <summary>Shows granted goods; the lobby installs its reward presenter and currency bar here.</summary>
    public static IGoodsPresenter? Presenter;

    /// <summary>Decides what each verification's answer grants, against the save as this start sequence read it.</summary>
    private static readonly GrantDecider Grants = new();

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
    internal static void SaveRead() => Grants.SaveRead(PurchaseCount());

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

        var data = new ProductTableData(result, shopRow);
        if (result.Product is { } product)
        {
            var (act, saved, response) = await VerifyAndSettle(product, data, row);
            if (act != GrantAct.None) return act == GrantAct.Confirm || saved;
            LogFailed(response);
        }
        else
        {
            LogFailed((await Verify(data, row)).response);
        }
        SendBuyFail(row);
        return false;
    }

    /// <summary>Completes the purchases the store reported unfinished at start-up (lobby entry; not awaited).</summary>
    public void PendingProcess() => PendingProcessAsync().Forget();

    internal async Task PendingProcessAsync()
    {
        var pending = VantorPurchasing.GetPendingResultForInitialize();
        if (!pending.Success && !Ledger().Entries().Any(e => !e.entry.IsSent)) return;
        GameSystem.ShowLoadingCircleIfAny();
        try
        {
            foreach (var product in pending.PendingPurchasedProducts ?? []) await CompletePending(product, sendFail: false);
            await RegrantOwed();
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
        var (act, _, response) = await VerifyAndSettle(product, new ProductTableData(product, new ShopProductList(row)), row);
        if (act != GrantAct.None || response is { Success: true } or { HasBeenPurchased: true } || !sendFail) return;
        SendBuyFail(row);
        LogFailed(response);
    }

    // Before the receipt is sent, the purchase goes on the ledger as sent: the service may accept it and the answer
    // be lost (or the process die waiting), and a later verification then hears "already used" for goods never
    // granted. The store keeps the purchase until it is confirmed, so a sent entry only waits for an answer.
    private async Task<(GrantAct act, bool saved, VerificationReceiptResponse? response)> VerifyAndSettle(VantorProduct product, ProductTableData data, ShopProductListTable row)
    {
        var key = PurchaseKey(product);
        var ledger = Ledger();
        var before = ledger.Find(key);
        ledger.Put(key, before ?? GrantEntry.Sent(row.Id));
        var (answer, response) = await Verify(data, row);
        var step = Grants.Decide(key, row.Id, before, answer, PurchaseCount() + 1);
        var saved = await Apply(step, key, row, product);
        return (step.Act, saved, response);
    }

    // Accepted purchases whose goods never reached the cloud save and that no verification above settled: finished
    // as "already used" in a run that then stopped, or re-verified now without an answer.
    private async Task RegrantOwed()
    {
        var ledger = Ledger();
        foreach (var (key, entry) in ledger.Entries().Where(e => !e.entry.IsSent))
        {
            var step = Grants.Decide(key, entry.RowId, entry, GrantAnswer.LobbyEntry, PurchaseCount() + 1);
            // A row gone from the shop table has nothing left to grant.
            if (TableManager.Instance?.GetProductTable(entry.RowId) is { } row) await Apply(step, key, row, product: null);
            else ledger.Put(key, step.Act == GrantAct.None ? step.Entry : null);
        }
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
    private async Task<(GrantAnswer answer, VerificationReceiptResponse? response)> Verify(ProductTableData data, ShopProductListTable row)
    {
        try
        {
            var response = await VantorPurchasing.VerificationReceipt(data, GetCashBuyParams(row));
            return (GrantDecider.Read(response), response);
        }
        catch (Exception ex)
        {
            Log("[InApp] no answer from the receipt service: " + ex.Message);
            return (GrantAnswer.Lost, null);
        }
    }

    // An unheard answer was logged when it failed.
    private void LogFailed(VerificationReceiptResponse? response)
    {
        if (response is not null) Log(string.Format(CultureInfo.InvariantCulture, "errorCode : {0}, result : {1}", response.resultCode, response.result));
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

    internal static void ClearGrantsForTests() => Grants.SaveRead(0);

    private UnsavedGrantLedger Ledger() => new(Host.Preferences);

    private static int PurchaseCount() => DataManager.Instance?.UserData.AccountData.total_iap_count ?? 0;

    private void Log(string line) => Host.Console.Log(line);

    private static void LogStatic(string line) => Engine.Hosting.GameHost.Current?.Console.Log(line);
}
