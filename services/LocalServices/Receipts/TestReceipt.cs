using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.Receipts;

/// <summary>
/// The receipt format of the desktop test store, shaped like a store receipt on Android:
/// {"Store": "fake", "TransactionID": id, "Payload": text of {"json": text of the purchase data,
/// "signature": "", "skuDetails": []}}; the purchase data holds "orderId", "packageName",
/// "productId", "purchaseTime" (Unix ms), "purchaseState" (0), "purchaseToken" and "acknowledged".
/// The service needs only "Store" and a purchase token (or, failing that, "TransactionID").
/// </summary>
public static class TestReceipt
{
    /// <summary>The "Store" value of test receipts.</summary>
    public const string Store = "fake";

    /// <summary>A receipt text in the test store's format.</summary>
    public static string Create(string transactionId, string productId, string? purchaseToken = null, string packageName = "com.example.tumblo", long purchaseTimeMs = 0)
    {
        var purchase = new JObject
        {
            ["orderId"] = transactionId,
            ["packageName"] = packageName,
            ["productId"] = productId,
            ["purchaseTime"] = purchaseTimeMs,
            ["purchaseState"] = 0,
            ["purchaseToken"] = purchaseToken ?? transactionId,
            ["acknowledged"] = false,
        };
        var payload = new JObject
        {
            ["json"] = purchase.ToString(Formatting.None),
            ["signature"] = "",
            ["skuDetails"] = new JArray(),
        };
        return new JObject
        {
            ["Store"] = Store,
            ["TransactionID"] = transactionId,
            ["Payload"] = payload.ToString(Formatting.None),
        }.ToString(Formatting.None);
    }
}
