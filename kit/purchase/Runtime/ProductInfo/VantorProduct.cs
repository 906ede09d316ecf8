using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// The kit's copy of one store product, made at the moment of a call, with the receipt parsed. Keeps the
/// store's own object so that the purchase can be confirmed against it.
/// </summary>
public sealed class VantorProduct : IEquatable<VantorProduct>
{
    /// <summary>A copy of the store product; a receipt that is not the JSON the store writes throws the JSON reader's error.</summary>
    public VantorProduct(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        this.product = product;
        definition = new VantorProductDefinition(product.definition);
        metadata = new VantorProductMetadata(product.metadata);
        availableToPurchase = product.availableToPurchase;
        transactionID = product.transactionID ?? "";
        appleOriginalTransactionID = product.appleOriginalTransactionID ?? "";
        appleProductIsRestored = product.appleProductIsRestored;
        receipt = product.receipt;
        receiptJson = ParseReceipt(receipt);
    }

    /// <summary>The store's own object.</summary>
    public StoreProduct product { get; }

    /// <summary>The product's definition.</summary>
    public VantorProductDefinition definition { get; }

    /// <summary>Price and texts.</summary>
    public VantorProductMetadata metadata { get; }

    /// <summary>The store's availability flag.</summary>
    public bool availableToPurchase { get; }

    /// <summary>The transaction id of the last purchase (empty when none).</summary>
    public string transactionID { get; }

    /// <summary>App Store original transaction id.</summary>
    public string appleOriginalTransactionID { get; }

    /// <summary>The App Store marks the product as restored.</summary>
    public bool appleProductIsRestored { get; }

    /// <summary>The receipt text as the store gives it; absent when the product has none.</summary>
    public string? receipt { get; }

    /// <summary>The receipt parsed by <see cref="ParseReceipt"/>; an empty object without a receipt.</summary>
    public JObject receiptJson { get; }

    /// <summary>The receipt is neither absent nor empty.</summary>
    public bool hasReceipt => !string.IsNullOrEmpty(receipt);

    /// <summary>"Payload" / "json" / "purchaseState" of an Android receipt; absent when missing.</summary>
    public VantorGooglePurchaseState? PurchaseStateOnGoogle =>
        PurchaseData()?["purchaseState"] is JValue { Type: JTokenType.Integer } state ? (VantorGooglePurchaseState)state.Value<int>() : null;

    /// <summary>"Payload" / "json" / "acknowledged" of an Android receipt; absent when missing.</summary>
    public bool? IsAcknowledgedOnGoogle =>
        PurchaseData()?["acknowledged"] is JValue { Type: JTokenType.Boolean } acknowledged ? acknowledged.Value<bool>() : null;

    /// <summary>
    /// Unfinished on Google Play: never on other platforms, never in a state other than purchased; a consumable
    /// always (consuming finishes it); otherwise until acknowledged.
    /// </summary>
    public bool isPendingOnGoogle
    {
        get
        {
            if (!VantorConfig.Platform.IsAndroid) return false;
            var state = PurchaseStateOnGoogle;
            if (state is not null && state != VantorGooglePurchaseState.Purchased) return false;
            if (definition.type == VantorProductType.Consumable) return true;
            return IsAcknowledgedOnGoogle is not { } acknowledged || !acknowledged;
        }
    }

    /// <summary>
    /// The receipt as JSON: Android receipts get "Payload", its "json" and its "skuDetails" texts parsed in
    /// place; iOS receipts are parsed as they are; other platforms and empty receipts give an empty object.
    /// </summary>
    public static JObject ParseReceipt(string? receiptText)
    {
        if (string.IsNullOrEmpty(receiptText)) return new JObject();
        if (VantorConfig.Platform.IsIOS) return ParseObject(receiptText);
        if (!VantorConfig.Platform.IsAndroid) return new JObject();

        var receipt = ParseObject(receiptText);
        if (receipt["Payload"] is JValue { Type: JTokenType.String } payloadText)
        {
            var payload = ParseObject((string)payloadText!);
            if (payload["json"] is JValue { Type: JTokenType.String } json) payload["json"] = ParseObject((string)json!);
            if (payload["skuDetails"] is JArray details)
            {
                payload["skuDetails"] = new JArray(details.Select(d => d.Type == JTokenType.String ? ParseObject((string)d!) : d));
            }

            receipt["Payload"] = payload;
        }

        return receipt;
    }

    /// <inheritdoc />
    public bool Equals(VantorProduct? other) => other is not null && definition.Equals(other.definition);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is VantorProduct other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => definition.GetHashCode();

    /// <inheritdoc />
    public override string ToString() => definition.id + (transactionID.Length > 0 ? " (" + transactionID + ")" : "");

    private JObject? PurchaseData() => receiptJson["Payload"] is JObject payload ? payload["json"] as JObject : null;

    private static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }
}
