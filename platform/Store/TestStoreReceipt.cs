using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblo.Platform.Store;

/// <summary>
/// Receipts in the phone store's shape: {"Store": "fake", "TransactionID", "Payload": text of {"json": text of the
/// purchase data, "signature", "skuDetails": [text of the product details]}}.
/// </summary>
public static class TestStoreReceipt
{
    /// <summary>The "Store" value of the test store's receipts.</summary>
    public const string Store = "fake";

    /// <summary>The receipt of one purchase.</summary>
    public static string Create(UnfinishedPurchase purchase, TestStoreProduct product, string packageName)
    {
        var data = new JObject
        {
            ["orderId"] = purchase.TransactionId,
            ["packageName"] = packageName,
            ["productId"] = purchase.ProductId,
            ["purchaseTime"] = purchase.PurchaseTime,
            ["purchaseState"] = purchase.PurchaseState,
            ["purchaseToken"] = purchase.PurchaseToken,
            ["acknowledged"] = false,
        };
        var details = new JObject
        {
            ["productId"] = product.Id,
            ["type"] = "inapp",
            ["title"] = string.IsNullOrEmpty(product.Title) ? product.Id : product.Title,
            ["description"] = product.Description,
            ["price"] = product.PriceText(),
            ["price_amount_micros"] = (long)(product.Price * 1_000_000m),
            ["price_currency_code"] = product.Currency,
        };
        var payload = new JObject
        {
            ["json"] = data.ToString(Formatting.None),
            ["signature"] = "",
            ["skuDetails"] = new JArray(details.ToString(Formatting.None)),
        };
        return new JObject
        {
            ["Store"] = Store,
            ["TransactionID"] = purchase.TransactionId,
            ["Payload"] = payload.ToString(Formatting.None),
        }.ToString(Formatting.None);
    }
}
