/*
 * Unwraps the nested receipt text that TestStoreReceipt.Create writes: the outer object, the
 * Payload string in it and the json string in that, each parsed in turn. A wrong store name,
 * another application's id or malformed JSON ends in StoreReceiptSecurityException. Otherwise the
 * result is a list of exactly one receipt.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>The test store's on-device receipt check: its own receipts for this application only.</summary>
public sealed class TestStoreReceiptValidator(string packageName) : IStoreReceiptValidator
{
    /// <inheritdoc />
    public IReadOnlyList<IStorePurchaseReceipt> Validate(string receipt)
    {
        try
        {
            var root = JObject.Parse(receipt);
            if (!string.Equals((string?)root["Store"], TestStoreReceipt.Store, StringComparison.Ordinal)) throw new StoreReceiptSecurityException("Not a receipt of this store.");
            // A missing layer becomes empty text, which JObject.Parse rejects, so it is reported
            // as unreadable by the catch below.
            var payload = JObject.Parse((string?)root["Payload"] ?? "");
            var data = JObject.Parse((string?)payload["json"] ?? "");
            if (!string.Equals((string?)data["packageName"], packageName, StringComparison.Ordinal)) throw new StoreReceiptSecurityException("The receipt names another application.");
            // An absent state counts as 0; 4 is mapped to Deferred by name, other numbers are cast
            // directly.
            var state = (int?)data["purchaseState"] ?? 0;
            return
            [
                new StoreGooglePlayReceipt((string?)data["productId"] ?? "", (string?)data["orderId"] ?? "", packageName, (string?)data["purchaseToken"] ?? "",
                    DateTimeOffset.FromUnixTimeMilliseconds((long?)data["purchaseTime"] ?? 0).UtcDateTime,
                    state == 4 ? StoreGooglePurchaseState.Deferred : (StoreGooglePurchaseState)state),
            ];
        }
        catch (JsonException ex)
        {
            throw new StoreReceiptSecurityException("The receipt is not readable: " + ex.Message);
        }
    }
}
